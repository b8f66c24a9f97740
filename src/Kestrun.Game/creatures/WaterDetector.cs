using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>
/// A small trigger that knows about the water it is in: whether it touches water, whether the
/// object is under the surface, and the height of the last water touched (kept after leaving, 0
/// until the first).
/// </summary>
public sealed class WaterDetector : Component
{
    public bool isTouchingWater;
    public bool isUnderWater;
    public float heightOfWater;
    /// <summary>Added to the object's height for the under-the-surface test.</summary>
    public float underwaterLevel;

    private Collider? _water;

    // It cares for water only: moving every step, it is then never tested against the land it touches.
    public override void Awake()
    {
        if (GetComponent<Collider>() is { } own) own.TriggerLayers = LayerMask.Of(Layers.Water);
    }

    public override void OnTriggerEnter(GameObject other)
    {
        if (other.Layer != Layers.Water || other.GetComponent<Collider>() is not { } water) return;
        _water = water;
        Measure();
    }

    public override void OnTriggerExit(GameObject other)
    {
        if (other.Layer != Layers.Water) return;
        _water = null;
        isTouchingWater = isUnderWater = false;
    }

    /// <summary>While in the water, the flags follow the object up and down.</summary>
    public override void FixedUpdate()
    {
        if (_water is not null) Measure();
    }

    private void Measure()
    {
        isTouchingWater = true;
        heightOfWater = _water is PlaneCollider ? _water.Transform.Position.Y : _water!.Bounds.Max.Y;
        isUnderWater = Transform.Position.Y + underwaterLevel < heightOfWater;
    }
}
