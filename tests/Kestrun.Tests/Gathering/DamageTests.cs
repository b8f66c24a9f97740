/*
 * Checks damage in three places: the hit points of an ObjectStat, the survivor's health through
 * DamageReceiver, and a creature struck by a tool. Wreck and TestCreature are small components
 * that only record the calls they get, so the tests can count wreckings and add up damage. The
 * last two tests run in a full IslandGame, the first in a bare EngineFixture.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Physics;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Gathering;

public class DamageTests
{
    private sealed class Wreck : Component, IWreckable
    {
        public int wrecked;
        public bool IsPlayersVehicle => false;
        public void DestroyVehicle() => wrecked++;
    }

    /// <summary>A creature stand-in: it takes hits the way the creature behaviour will.</summary>
    private sealed class TestCreature : Component, ICreatureCombat
    {
        public int taken;
        public void Damage(int amount, AttackerType attackerType, Transform? attacker, float ragdollForce, bool critical) => taken += amount;
        public void ShowCombatText(int amount, Vector3 position) { }
    }

    [Theory]
    [InlineData(10, 15, false, 0, 1)]
    [InlineData(10, 4, false, 6, 0)]
    [InlineData(10, 5, true, 10, 0)]
    [InlineData(0, 0, true, 0, 1)]
    public void Hit_points_stay_between_zero_and_the_maximum_and_the_vehicle_is_wrecked_once(int start, int change, bool heal, int left, int wrecks)
    {
        var engine = new EngineFixture();
        var go = engine.Scene.CreateObject("Buggy");
        var wreck = go.AddComponent<Wreck>();
        var stat = go.AddComponent<ObjectStat>();
        stat.InitStat(start, 10, ObjectType.Vehicle);

        // Taking 15 from 10 stops at 0, and adding 5 to 10 stops at 10.
        stat.SetValue(change, subtract: !heal, ObjectType.Vehicle);
        // This second heal shows that 0 is final: 6 rises to 9, but a wrecked vehicle stays at 0
        // and is not wrecked again.
        stat.SetValue(3, subtract: false, ObjectType.Vehicle);

        Assert.Equal(left == 0 ? 0 : Math.Min(10, left + 3), stat.CurrentValue());
        Assert.Equal(wrecks, wreck.wrecked);
    }

    [Theory]
    [InlineData(GameMode.SurvivorMode, 20, 10f)]
    [InlineData(GameMode.HardcoreMode, 20, 30f)]
    public void A_hit_on_the_survivor_takes_health_by_the_modes_factor(GameMode mode, int damage, float lost)
    {
        using var game = new IslandGame(mode);
        float health = (float)game.Game.Stats.playerHealth;
        game.Player.GetComponent<DamageReceiver>()!.ApplyDamage(damage);
        // A hit of 20 costs 10 in survivor mode, a factor of 0.5, and 30 in hardcore mode, a
        // factor of 1.5.
        Assert.Equal(health - lost, (float)game.Game.Stats.playerHealth, 3);
    }

    [Theory]
    [InlineData(ToolType.DiggingMelee, 1, 0)]
    [InlineData(ToolType.PlasmaMelee, 0, 1)]
    public void Any_tool_hurts_a_creature_but_only_a_plasma_tool_earns_the_kill(ToolType tool, int warnings, int kills)
    {
        using var game = new IslandGame();
        game.StandAt(214f, 296f);
        var creature = game.Runtime.Scenes.ActiveScene!.CreateObject("Crab", layer: Layers.Enemy);
        var body = game.Player.Transform.Position + new Vector3(0f, 0.6f, 3f);
        creature.Transform.Position = body;
        creature.AddComponent(new BoxCollider { Size = new Vector3(1f, 1.2f, 1f) });
        var combat = creature.AddComponent<TestCreature>();
        game.Hold(tool);
        game.AimAt(body);
        int warned = 0, killed = 0;
        // The subscription has to stand before the shot, or the warning would go uncounted.
        game.Runtime.Events.Subscribe("DiggingWarning", () => warned++);
        float experience = (float)game.Game.Stats.playerExperience;

        game.Fire();

        // TestCreature sums its hits, so equality means that the tool's damage arrived once and
        // unscaled.
        Assert.Equal(game.Hand.Tool!.Damage, combat.taken);
        Assert.True(combat.taken > 0);
        Assert.Equal(warnings, warned);
        if ((float)game.Game.Stats.playerExperience > experience) killed = 1;
        Assert.Equal(kills, killed);
    }
}
