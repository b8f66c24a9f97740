using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>
/// On everything that can lie loose in the world (dropped fruit, wood, seeds, stones, resources,
/// felled trunks): switches its body between resting and falling, marks a pickable item with the
/// drop marker, and removes the object after a while unless it has been put away meanwhile.
/// </summary>
public sealed class PlaceObject : Component
{
    public const string kDropEffect = "dropEffect";

    private Rigidbody? _rigidbody;
    private GameObject? _dropParticles;

    public GameObject? DropMarker => _dropParticles;

    public override void Awake() => _rigidbody = GetComponent<Rigidbody>();

    public void DisableRigidbody(bool isKinematic)
    {
        _rigidbody ??= GetComponent<Rigidbody>();
        if (_rigidbody is null) return;
        _rigidbody.IsKinematic = isKinematic;
        if (!isKinematic) _rigidbody.WakeUp();
    }

    /// <summary>Marks the item and destroys the object after the seconds of game time; every call adds its own timer.</summary>
    public void SetSelfDestruction(float seconds)
    {
        InstantiateDropParticles();
        var go = GameObject;
        Runtime.Scheduler.Schedule(seconds, () =>
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy) Runtime.Destroy(go);
        });
    }

    /// <summary>Only items get the marker; a trunk or stump falls unmarked.</summary>
    public void InstantiateDropParticles()
    {
        RemoveMarker();
        if (GetComponent<DroppedItem>() is null) return;
        if (!GameManager.HasInstance || GameManager.Instance.referenceManager is not { } references) return;
        if (!references.TryGet(kDropEffect, out var template) || template is null) return;
        _dropParticles = GameObject.Scene.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
    }

    public override void OnDisable() => RemoveMarker();

    private void RemoveMarker()
    {
        if (_dropParticles is { IsDestroyed: false } marker) Runtime.Destroy(marker);
        _dropParticles = null;
    }
}
