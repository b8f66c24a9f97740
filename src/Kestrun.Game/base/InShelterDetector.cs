using System.Collections;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Sky;

namespace Kestrun;

/// <summary>
/// On the player character: once a second it looks straight up for something solid overhead (a
/// building, a huge object, rock or the land itself) and announces entering and leaving shelter
/// with "PlayerInShelter", so rain stops falling inside buildings, caves and under rock. A tree
/// canopy is no shelter.
/// </summary>
public sealed class InShelterDetector : Component
{
    public const float timerToCheckShelterGround = 1.0f;
    public const float kCheckHeight = 1000f;

    public LayerMask layersWhenCheck = LayerMask.Of(Layers.Default, Layers.Building, Layers.Vehicle,
        Layers.HugeObjects, Layers.Rocks, Layers.Terrain, Layers.Vegetation);
    public bool runCheck = true;
    public bool enterShelter;

    private SequenceHandle? _checkShelter;

    public override void Start()
    {
        enterShelter = false;
        _checkShelter = StartSequence(CheckShelter());
    }

    /// <summary>A survivor removed under a roof (leaving the game, dying, respawning) no longer keeps the rain off the island.</summary>
    public override void OnDestroy()
    {
        _checkShelter?.Stop();
        Announce(false);
    }

    public static bool IsShelterLayer(int layer) =>
        layer is Layers.Building or Layers.HugeObjects or Layers.Rocks or Layers.Terrain;

    private IEnumerator CheckShelter()
    {
        while (runCheck)
        {
            Announce(LayerOverhead() is int layer && IsShelterLayer(layer));
            yield return Wait.Seconds(timerToCheckShelterGround);
        }
    }

    /// <summary>The layer of the first thing straight above the character, or null under open sky.</summary>
    private int? LayerOverhead() =>
        Runtime.Physics.Raycast(Transform.Position, Vector3.UnitY, kCheckHeight, layersWhenCheck, out var hit)
            ? hit.GameObject.Layer
            : null;

    private void Announce(bool sheltered)
    {
        if (sheltered == enterShelter) return;
        enterShelter = sheltered;
        Events.Raise(SkyController.ShelterEvent, sheltered);
    }
}
