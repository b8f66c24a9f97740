using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Kestrun.Engine.Physics;

/// <summary>Which pairs of layers pass through each other; every pair collides until told otherwise.</summary>
internal sealed class LayerMatrix : IBroadPhaseFilter
{
    private readonly int[] _ignored = new int[32];

    public void Set(int a, int b, bool ignore)
    {
        if (ignore) { _ignored[a] |= 1 << b; _ignored[b] |= 1 << a; }
        else { _ignored[a] &= ~(1 << b); _ignored[b] &= ~(1 << a); }
    }

    public bool Ignores(int a, int b) => (_ignored[a] & (1 << b)) != 0;

    /// <summary>
    /// Asked each step for every pair of shapes whose boxes overlap. A pair with no dynamic body in it
    /// never touches (the library makes no contacts for it), yet would still be tested shape against
    /// shape: the parts of a building pressed against each other, or a creature among the trees.
    /// </summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape { RigidBody: var bodyA } || proxyB is not RigidBodyShape { RigidBody: var bodyB }) return true;
        if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return false;
        return bodyA.Tag is not BodyProxy a || bodyB.Tag is not BodyProxy b || !Ignores(a.Owner.Layer, b.Owner.Layer);
    }
}
