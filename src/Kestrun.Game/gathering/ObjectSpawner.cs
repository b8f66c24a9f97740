using System.Collections;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>
/// Drops an object placed above the ground onto the terrain below shortly after it is switched on;
/// above anything but terrain or a plant pot the object is removed, over nothing it stays floating.
/// </summary>
public sealed class ObjectSpawner : Component
{
    public const float kSettleDelay = 0.3f;
    public const float kRayHeight = 1000f;
    public const float kRayLength = 2000f;

    public LayerMask pe_layersWhenPosition = LayerMask.Of(Layers.Terrain, Layers.PotVegetation, Layers.Building, Layers.Rocks);
    public Vector3 pe_spawnerHight;

    private Rigidbody? _rigidbody;

    public override void Awake() => _rigidbody = GetComponent<Rigidbody>();

    public override void OnEnable()
    {
        if (_rigidbody is not null) _rigidbody.IsKinematic = true;
        StartSequence(Settle());
    }

    private IEnumerator Settle()
    {
        yield return Wait.Seconds(kSettleDelay);
        var from = Transform.Position + Vector3.UnitY * kRayHeight;
        if (!Runtime.Physics.Raycast(from, -Vector3.UnitY, kRayLength, pe_layersWhenPosition, out var hit)) yield break;
        if (hit.GameObject.Layer is not (Layers.Terrain or Layers.PotVegetation))
        {
            Runtime.Destroy(GameObject);
            yield break;
        }
        Transform.Position = hit.Point + pe_spawnerHight;
        if (_rigidbody is null) yield break;
        _rigidbody.IsKinematic = false;
        _rigidbody.WakeUp();
    }
}
