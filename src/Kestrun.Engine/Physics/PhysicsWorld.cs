using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>The physics of one runtime: stepped at the fixed rate by the main loop.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    internal void Step(float dt)
    {
        _ = _runtime;
        _ = dt;
    }
}
