/*
 * Sets single creatures against the survivor on an otherwise empty island: a wolf shot dead, a
 * zombie that attacks and a rabbit that flees. QuietIsland must run first, since Release takes its
 * creature from the pools that it waits for. The survivor is stood at the same column each time
 * and the creature is placed a few units off at ground height. Damage, cash and distances are then
 * compared with values read before the fight.
 */
using System.Numerics;
using Kestrun.Engine.CreatureAI;
using Kestrun.Tests.Gathering;

namespace Kestrun.Tests.Creatures;

public class CombatTests
{
    /// <summary>The island game with its pools made and the spawner's probes taken away, so only the creatures a test lets out are about.</summary>
    private static IslandGame QuietIsland(GameMode mode = GameMode.SurvivorMode)
    {
        var game = new IslandGame(mode);
        var spawner = game.Hub.spawnSystem!;
        // The pools have to be complete before the spawner is emptied, as Release draws on them
        // later. The spawn points go first and the creatures already out second, so nothing new
        // takes their place.
        Assert.True(game.Host.RunUntil(() => spawner.PoolsReady, maxFrames: 6000));
        spawner.spawnPoints = [];
        spawner.DeSpawnImmediately();
        return game;
    }

    private static CreatureBehaviour Release(IslandGame game, CreatureType type, Vector3 at)
    {
        // Looks through the pools of all groups for an inactive creature of the species; First
        // throws if none is idle. It is moved before being switched on, so it wakes at its new
        // place and not where it was last used.
        var spawner = game.Hub.spawnSystem!;
        var creature = Enum.GetValues<CreatureGroup>().SelectMany(spawner.Pool)
            .First(c => c.GetComponent<CreatureEntity>()!.creatureType == type && !c.ActiveSelf);
        creature.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        creature.SetActive(true);
        return creature.GetComponent<CreatureBehaviour>()!;
    }

    [Fact]
    public void A_plasma_rifle_kill_pays_the_species_cash_drops_its_item_and_the_body_topples_and_goes()
    {
        using var game = QuietIsland();
        game.StandAt(214f, 296f);
        game.Hold(ToolType.PlasmaRifle);
        var spot = game.Player.Transform.Position + new Vector3(0f, 0f, 5f);
        var wolf = Release(game, CreatureType.Wolf, spot with { Y = game.GroundAt(spot.X, spot.Z) });
        var combatText = game.Runtime.Scenes.ActiveScene!.FindAll<CombatTextWidgets>().Single();
        int cash = (int)game.Game.Stats.playerCash;
        int meat = game.Gathered("meat");

        // Formatted without regard to the machine's culture, so a decimal comma cannot make the
        // text differ from the number on screen.
        var damage = game.Hand.Tool!.Damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool numberShown = false;
        // The aim is renewed for each shot because the wolf moves between them. The combat number
        // is looked for only after a shot that took hit points, and one sighting is enough, so
        // misses do not matter as long as the wolf dies within eight shots.
        for (int shot = 0; shot < 8 && !wolf.isDead; shot++)
        {
            game.AimAt(wolf.Transform.Position + Vector3.UnitY * 0.9f);
            int before = wolf.hitPoints;
            game.Fire();
            if (wolf.hitPoints < before) numberShown |= combatText.Shown.Contains(damage);
        }

        Assert.True(wolf.isDead);
        Assert.True(numberShown, "no combat number over the hit");
        Assert.Equal(cash + (int)game.Hub.remoteConfigManager!.klCashWolf, (int)game.Game.Stats.playerCash);
        game.Play(1f);
        Assert.InRange(game.Gathered("meat") - meat, 1, 2);
        // The body must still lie in the world at this point and not have dropped through the
        // ground.
        Assert.True(wolf.Transform.Position.Y > -1f);
        game.Play(CreatureBehaviour.kBodySeconds);
        Assert.False(wolf.GameObject.ActiveSelf);

        // Pooled creatures are used again, so switching one back on has to clear its death and
        // restore its full hit points.
        wolf.GameObject.SetActive(true);
        Assert.False(wolf.isDead);
        Assert.Equal(wolf.profile.HitPoints, wolf.hitPoints);
    }

    [Theory]
    [InlineData(GameMode.SurvivorMode, 0.5f)]
    [InlineData(GameMode.HardcoreMode, 1.5f)]
    public void A_zombie_that_reaches_the_survivor_hurts_it_by_the_modes_damage_factor(GameMode mode, float factor)
    {
        using var game = QuietIsland(mode);
        game.StandAt(214f, 296f);
        var spot = game.Player.Transform.Position + new Vector3(4f, 0f, 6f);
        var zombie = Release(game, CreatureType.Zombie01, spot with { Y = game.GroundAt(spot.X, spot.Z) });
        float health = (float)game.Game.Stats.playerHealth;

        // Stops on the first frame the health falls, so the sum below covers a single strike.
        Assert.True(game.Host.RunUntil(() => (float)game.Game.Stats.playerHealth < health, maxFrames: 900), "the zombie never struck");

        Assert.Equal(CreatureState.Attack, zombie.state);
        Assert.True(Vector3.Distance(zombie.Transform.Position, game.Player.Transform.Position) <= zombie.profile.AttackRange + 0.1f);
        // An attack damage of 10 would cost 5 health in survivor mode (factor 0.5) and 15 in
        // hardcore (factor 1.5), compared to three decimals.
        Assert.Equal(health - zombie.profile.AttackDamage * factor, (float)game.Game.Stats.playerHealth, 3);
    }

    [Fact]
    public void A_timid_creature_that_is_hurt_runs_from_the_one_who_hurt_it()
    {
        using var game = QuietIsland();
        game.StandAt(214f, 296f);
        var spot = game.Player.Transform.Position + new Vector3(0f, 0f, 6f);
        var rabbit = Release(game, CreatureType.Rabbit, spot with { Y = game.GroundAt(spot.X, spot.Z) });
        game.Play(0.5f);
        // Measured after half a second of free movement and just before the hurt, so the distance
        // gained comes from the two seconds of flight.
        float before = Vector3.Distance(rabbit.Transform.Position, game.Player.Transform.Position);

        rabbit.Damage(5, AttackerType.Player, game.Player.Transform, 100f, critical: false);
        game.Play(2f);

        Assert.Equal(CreatureState.Flee, rabbit.state);
        Assert.True(Vector3.Distance(rabbit.Transform.Position, game.Player.Transform.Position) > before + 3f);
    }
}
