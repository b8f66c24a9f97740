using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>
/// A trigger round a creature's body that tells its navigation agent when something solid is in
/// it (land, rock, a trunk, a building, a vehicle, the survivor): the agent then lets physics push
/// the body free. Anything solid leaving clears it, and so does a fresh look every two seconds, so a creature
/// is never held for good. A dead creature's body and this trigger stop being solid.
/// </summary>
public sealed class OverlapDetector : Component
{
    public const float kResetSeconds = 2f;

    public bool isOverlapped;

    private Collider? _col;
    private Collider? _body;
    private CreatureBehaviour? _creature;
    private float _timer;

    /// <summary>What stands in a body's way; the trigger hears nothing else, so it is not tested against the sea or the zones it passes.</summary>
    public static readonly LayerMask SolidLayers = LayerMask.Of(Layers.Building, Layers.Vehicle, Layers.CullGroup17, Layers.HugeObjects,
        Layers.Rocks, Layers.Terrain, Layers.Vegetation, Layers.Player);

    public override void Awake()
    {
        _col = GetComponent<Collider>();
        if (_col is not null) _col.TriggerLayers = SolidLayers;
        _creature = GameObject.Transform.Parent?.GameObject.GetComponent<CreatureBehaviour>();
        _body = _creature?.GetComponent<Collider>();
    }

    public static bool IsSolid(int layer) => SolidLayers.Contains(layer);

    public override void OnTriggerEnter(GameObject other)
    {
        if (IsSolid(other.Layer) && !IsTriggerOnly(other)) isOverlapped = true;
    }

    /// <summary>Another trigger (a plant's hit volume, a zone) stands in nobody's way.</summary>
    private static bool IsTriggerOnly(GameObject other)
    {
        var components = other.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsTrigger: false }) return false;
        return true;
    }

    public override void OnTriggerExit(GameObject other) => isOverlapped = false;

    public override void OnCollisionExit(Collision collision) => isOverlapped = false;

    public override void Update()
    {
        // The trigger itself stays a trigger, so it keeps hearing what leaves it.
        if (_col is not null) _col.IsTrigger = true;
        if (_body is not null) _body.IsTrigger = _creature!.isDead;
        _timer += Time.DeltaTime;
        if (_timer <= kResetSeconds) return;
        _timer = 0f;
        isOverlapped = false;
    }
}
