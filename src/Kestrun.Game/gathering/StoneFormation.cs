using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The hit points of a stone formation. Every mining hit takes the tool's damage, the model cracks
/// as the points fall through thirds, and at 0 the formation bursts into chips and is gone (it
/// stands again when the island is next set up).
/// </summary>
public sealed class StoneFormation : Component
{
    public const string kBreakEffect = "stoneBreak";

    public int maxHitPoints = 40;
    public int hitPoints = 40;
    public Mesh[] wearMeshes = [];
    public MeshRenderer? body;

    public int Wear => wearMeshes.Length == 0 || hitPoints >= maxHitPoints ? 0
        : Math.Min(wearMeshes.Length - 1, 1 + (maxHitPoints - hitPoints) * (wearMeshes.Length - 1) / maxHitPoints);

    public bool IsBroken => hitPoints <= 0;

    /// <summary>Takes a mining hit; true when it broke the formation.</summary>
    public bool TakeHit(int damage)
    {
        if (IsBroken || damage <= 0) return false;
        hitPoints = Math.Max(0, hitPoints - damage);
        if (body is not null && wearMeshes.Length > 0) body.Mesh = wearMeshes[Wear];
        if (!IsBroken) return false;
        if (GameManager.Instance.referenceManager?.TryGet(kBreakEffect, out var effect) == true && effect is not null)
            Runtime.Pool.Spawn(GameObject.Scene, effect, Transform.Position + kBreakLift, Transform.Rotation);
        GameManager.Instance.soundManager?.PlayAt("rockBreak", Transform.Position);
        Runtime.Destroy(GameObject);
        return true;
    }

    private static readonly System.Numerics.Vector3 kBreakLift = new(0f, 0.8f, 0f);
}
