using Jitter2.Collision;
using Jitter2.Collision.Shapes;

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

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not RigidBodyShape { RigidBody.Tag: BodyProxy a }
        || proxyB is not RigidBodyShape { RigidBody.Tag: BodyProxy b }
        || !Ignores(a.Owner.Layer, b.Owner.Layer);
}
