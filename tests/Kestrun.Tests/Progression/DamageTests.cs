/*
 * Covers the ways health is lost, limited and restored: empty tanks, hits, death and consumables.
 * Health starts at 100 in these games, and most tests act on game.Stats directly and read the
 * result back at once. Where pushes, flashes or timed charges are involved, frames have to run
 * first. The kinematic flag decides whether physics moves the survivor's body, and with it whether
 * a hit is felt as a push.
 */
using System.Numerics;
using Kestrun.Engine.Character;

namespace Kestrun.Tests.Progression;

public class DamageTests
{
    [Fact]
    public void An_empty_energy_tank_hurts_on_the_eleventh_event_and_then_counts_again()
    {
        using var game = new StatsGame();
        game.Stats.playerEnergy = 0f; // as the load writes it, without the setter
        // Ten events on an empty tank do no harm; the eleventh costs one point and restarts the
        // count. That makes 22 calls for two points, and the checks after each tenth call pin the
        // boundary.
        for (int i = 1; i <= 10; i++) game.Stats.RemoveEnergy(1f);
        Assert.Equal(100f, game.Health);
        game.Stats.RemoveEnergy(1f);
        Assert.Equal(99f, game.Health);
        for (int i = 1; i <= 10; i++) game.Stats.RemoveEnergy(1f);
        Assert.Equal(99f, game.Health);
        game.Stats.RemoveEnergy(1f);
        Assert.Equal(98f, game.Health);
    }

    [Theory]
    [InlineData(false, 99f)]
    [InlineData(true, 98f)]
    public void Both_tanks_empty_feed_one_counter_so_damage_comes_twice_as_often(bool energyEmptyToo, float health)
    {
        using var game = new StatsGame();
        game.Stats.playerWater = 0f;
        if (energyEmptyToo) game.Stats.playerEnergy = 0f;
        game.GoSwimming(); // one energy charge beside each water charge

        // Water is charged every two seconds, so 23 seconds hold eleven charges. With one tank
        // empty that is eleven events and one point lost; with both it is 22 events on the shared
        // counter and two points lost.
        game.Play(23f); // eleven charges of each

        Assert.Equal(health, game.Health);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_pushes_and_flashes_only_a_body_that_physics_moves_but_always_costs_health(bool kinematic)
    {
        using var game = new StatsGame(kinematic: kinematic);
        var flash = game.Host.Find("DamageGUI")!.GetComponent<HudFlash>()!;
        var force = new Vector3(20000f, 0f, 0f); // over one physics step, 5 m/s on the survivor's 80 kg
        var at = game.Character.Transform.Position;

        // The same call takes 12 health in both cases, but on a kinematic body it raises no hit
        // event and leaves velocity, position and flash untouched.
        game.Stats.DoDamage(12f, at, force);
        game.Host.Step(3);

        Assert.Equal(88f, game.Health);
        if (kinematic)
        {
            Assert.Empty(game.Hits);
            Assert.Equal(0, game.DamageReceived);
            Assert.Equal(Vector3.Zero, game.Body.Velocity);
            Assert.Equal(at, game.Character.Transform.Position);
            Assert.Equal(0f, flash.Intensity);
        }
        else
        {
            Assert.Equal(new DamageDetails(12f, force, at), Assert.Single(game.Hits));
            Assert.Equal(1, game.DamageReceived);
            var pushed = game.Character.Transform.Position - at;
            Assert.True(pushed.X > 0.1f, $"the survivor was not pushed: {pushed}");
            Assert.True(flash.Intensity > 0.5f);
            // The flash must fade by itself within a second, with no further call.
            game.Play(1f);
            Assert.Equal(0f, flash.Intensity);
        }
    }

    [Fact]
    public void An_invincible_survivor_is_still_pushed_but_keeps_his_health()
    {
        using var game = new StatsGame(kinematic: false);
        game.Hub.isInvincible = true;
        game.Stats.DoDamage(30f, game.Character.Transform.Position, Vector3.UnitX);
        Assert.Equal(100f, game.Health);
        // The hit event is still raised, which shows that invincibility guards only the health and
        // does not cancel the hit.
        Assert.Single(game.Hits);
    }

    [Fact]
    public void Health_below_zero_kills_once_stops_every_ability_and_ignores_later_hits()
    {
        using var game = new StatsGame(kinematic: false);
        game.StartRunning();
        game.Host.Press(CharacterInput.Jump);
        game.Host.Step(3);
        // Both abilities must be running here, or finding them stopped after the death would prove
        // nothing.
        Assert.True(game.Jump.IsActive && game.Run.IsActive);

        // Health stops at 0 instead of going negative, and the death is handled within this call,
        // as no frame runs before the checks.
        game.Stats.SetHealth(-5f);

        Assert.Equal(0f, game.Health);
        Assert.True(game.Hub.playerIsDead);
        Assert.False(game.Jump.IsActive || game.Run.IsActive);
        Assert.Equal(["OnDeath", "OnDeathDetails"], game.CharacterEvents);

        // Neither another zero nor a hit may repeat the death events or raise a hit event on a
        // dead survivor.
        game.Stats.SetHealth(0f);
        game.Stats.DoDamage(10f, Vector3.Zero, Vector3.UnitX);
        Assert.Equal(["OnDeath", "OnDeathDetails"], game.CharacterEvents);
        Assert.Empty(game.Hits);
    }

    [Theory]
    [InlineData(100f, 100f)]   // exactly the maximum at level 1
    [InlineData(250f, 100f)]
    [InlineData(42.5f, 42.5f)]
    public void Health_never_goes_past_the_maximum_of_the_level(float set, float expected)
    {
        using var game = new StatsGame();
        game.Stats.SetHealth(set);
        Assert.Equal(expected, game.Health);
        // The stat shown to the player has to follow the clamped value, not the requested one.
        Assert.Equal(expected, game.Stats.healthStat!.CurrentValue);
        Assert.False(game.Hub.playerIsDead);
    }

    /// <summary>
    /// Ids 0, 1 and 2 fill health, energy and water; 3 and -1 name no stat and change nothing.
    /// Fractions are cut off, not rounded: 10.9 adds 10, so 50 becomes 60.
    /// </summary>
    [Theory]
    [InlineData(0, 10.9f, 60f, 50f, 50f)]
    [InlineData(1, 10f, 50f, 60f, 50f)]
    [InlineData(2, 10f, 50f, 50f, 60f)]
    [InlineData(3, 10f, 50f, 50f, 50f)]
    [InlineData(-1, 10f, 50f, 50f, 50f)]
    public void A_consumable_fills_the_stat_it_names_by_whole_points(int statId, float amount, float health, float energy, float water)
    {
        using var game = new StatsGame();
        // Starting at 50 leaves room below the maximum, so the limit cannot hide part of what was
        // added.
        game.Stats.SetHealth(50f);
        game.Stats.SetEnergy(50f);
        game.Stats.SetWater(50f);

        game.Stats.UseConsumable(statId, amount);

        Assert.Equal((health, energy, water), (game.Health, game.Energy, game.Water));
    }
}
