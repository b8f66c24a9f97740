using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>
/// Ground covered by a part standing on it (a base, a road, a plant bed) grows no wild plants: a part
/// put down clears those under it, whether placed by hand, loaded or raised whole, and a plant that
/// settles later on covered ground goes instead of growing up through the floor. The plant gives
/// nothing: it was not cut, it was built over.
/// </summary>
public static class BuiltGround
{
    /// <summary>How far above its ground a plant's hit volume may reach.</summary>
    private const float kGrowthReach = 3f;
    private static readonly List<Collider> _found = new();

    public static bool IsBuiltOver(Vector3 ground) => GameManager.Instance.builder?.Layout.GroundPartOver(ground) is not null;

    public static void ClearPlantsUnder(PlacedPart part, BuildingLayout layout)
    {
        if (!part.Template.StandsOnGround) return;
        var centre = (part.BoundsMin + part.BoundsMax) / 2f;
        float radius = (part.BoundsMax - part.BoundsMin).Length() / 2f + kGrowthReach;
        part.Runtime.Physics.OverlapSphere(centre, radius, LayerMask.Of(Layers.Vegetation), _found);
        foreach (var collider in _found)
            if (collider.GameObject.GetComponentInParent<VegetationController>() is { isFarmingPlant: false } plant
                && layout.GroundPartOver(plant.Transform.Position) == part)
                part.Runtime.Destroy(plant.GameObject);
        _found.Clear();
    }
}
