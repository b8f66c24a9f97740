using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// A usable piece of furniture: what it does, where the survivor sits, lies or stands at it, and,
/// for storage, its persistence through which its items are reached. Its trigger tells the
/// interaction manager when the survivor comes within reach and leaves it.
/// </summary>
public sealed class InteractiveObject : Component
{
    public InteractionType interactionType;
    public List<InteractionMovementPoints> interactionMovementPoints = new();
    public Animator? interactionAnimation;
    /// <summary>The part type of the building part this piece belongs to (which bed or seat it is); None outside a building part.</summary>
    public PartType buildingPartType;
    public ObjectSaverLoader? objectSaverLoader;

    private int _playerCollidersInside;

    public override void Awake()
    {
        buildingPartType = GameObject.GetComponentInParent<FurniturePiece>()?.part ?? PartType.None;
        objectSaverLoader = GetComponent<ObjectSaverLoader>();
    }

    public override void OnTriggerEnter(GameObject other)
    {
        if (other.Layer != Layers.Player || _playerCollidersInside++ > 0) return;
        Manager?.EnterReach(this);
    }

    public override void OnTriggerExit(GameObject other)
    {
        if (other.Layer != Layers.Player) return;
        _playerCollidersInside = Math.Max(0, _playerCollidersInside - 1);
        if (_playerCollidersInside == 0) Manager?.LeaveReach(this);
    }

    public override void OnDestroy() => Manager?.LeaveReach(this);

    public float DistanceTo(Vector3 point) => Vector3.Distance(Transform.Position, point);

    /// <summary>The movement points whose approach is nearest to the point (a double bed has a side for each sleeper).</summary>
    public InteractionMovementPoints? ClosestPoints(Vector3 point)
    {
        InteractionMovementPoints? best = null;
        float bestDistance = float.MaxValue;
        foreach (var points in interactionMovementPoints)
        {
            var at = (points.DesiredDestination ?? points.StartInteraction)?.Position ?? Transform.Position;
            float d = Vector3.DistanceSquared(at, point);
            if (d < bestDistance) (best, bestDistance) = (points, d);
        }
        return best;
    }

    private static InteractionManager? Manager => GameManager.HasInstance ? GameManager.Instance.interactionManager : null;
}
