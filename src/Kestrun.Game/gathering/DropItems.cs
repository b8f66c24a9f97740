using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// Pays a killed creature's reward: its cash, then one item up to one fewer than its maximum count
/// (a maximum of 1 or 2 drops one), scattered around it to fall to the ground and vanish later.
/// The creature's set-up calls <see cref="SpawnItems"/> once when it dies.
/// </summary>
public sealed class DropItems : Component
{
    private IKillReward? _creatureEntity;

    public override void Awake() => _creatureEntity = GetComponent<IKillReward>();

    public void SpawnItems()
    {
        _creatureEntity ??= GetComponent<IKillReward>();
        if (_creatureEntity is null) return;
        var hub = GameManager.Instance;
        int cash = hub.remoteConfigManager?.KillCashReward(_creatureEntity.creatureType) ?? 0;
        if (cash != 0) hub.statsManager?.AddOrRemoveCash(cash, true, true);
        var (template, maxCount) = _creatureEntity.KillDropReward();
        if (template is null) return;
        var dice = GameRandom.Of(Runtime);
        int count = dice.Range(1, maxCount);
        for (int i = 0; i < count; i++)
        {
            var at = Transform.Position + new Vector3(dice.Range(-2, 2), 2f, dice.Range(-2, 2));
            var item = GameObject.Scene.Instantiate(template, at, Transform.Rotation);
            item.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, dice.Range(0f, 360f) * MathF.PI / 180f);
            var placed = item.GetComponent<PlaceObject>();
            placed?.DisableRigidbody(false);
            placed?.SetSelfDestruction(hub.remoteConfigManager?.itemDespawn ?? 35f);
        }
    }
}
