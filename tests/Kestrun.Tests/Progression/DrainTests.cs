using Kestrun.Engine.Character;

namespace Kestrun.Tests.Progression;

public class DrainTests
{
    [Fact]
    public void Standing_drains_six_water_per_minute_of_play_and_no_energy()
    {
        using var game = new StatsGame();
        game.Play(60f);
        game.Host.Step(); // the thirtieth charge falls due at the very end of the minute
        Assert.Equal(94f, game.Water, 3);
        Assert.Equal(1000f, game.Energy);
    }

    [Fact]
    public void A_jump_held_for_many_frames_costs_its_energy_once_and_the_next_jump_again()
    {
        using var game = new StatsGame();
        game.Host.Press(CharacterInput.Jump);
        game.Play(1.5f); // up, down and standing again, the button still held
        Assert.False(game.Jump.IsActive);
        Assert.Equal(999f, game.Energy);

        game.Host.Release(CharacterInput.Jump);
        game.Host.Step();
        game.Host.Press(CharacterInput.Jump);
        game.Host.Step(2); // the stats see the take-off on the frame after it
        Assert.True(game.Jump.IsActive);
        Assert.Equal(998f, game.Energy);
    }

    [Theory]
    // mode, no energy spent, no water spent, running, moving, swimming, energy after 10.1 s, water after 10.1 s
    [InlineData(GameMode.SurvivorMode, true, true, true, true, false, 997.5f, 99f)]
    [InlineData(GameMode.SurvivorMode, false, false, true, false, false, 1000f, 99f)]   // run held but standing still
    [InlineData(GameMode.SurvivorMode, false, false, false, false, true, 995f, 99f)]
    [InlineData(GameMode.HardcoreMode, true, true, true, true, true, 995f, 99f)]       // no running in the water: run held costs nothing more
    [InlineData(GameMode.CreatorMode, true, false, true, true, true, 1000f, 99f)]
    [InlineData(GameMode.CreatorMode, false, true, true, true, false, 997.5f, 100f)]
    public void Running_and_swimming_cost_energy_each_step_unless_the_creator_switched_it_off(
        GameMode mode, bool noEnergySpent, bool noWaterSpent, bool running, bool moving, bool swimming, float energy, float water)
    {
        using var game = new StatsGame(mode);
        game.Hub.noEnergySpent = noEnergySpent;
        game.Hub.noWaterSpent = noWaterSpent;
        if (running) game.Host.Press(CharacterInput.Run);
        game.Walk(moving);
        if (swimming) game.GoSwimming();

        game.Play(10.1f);

        Assert.Equal(energy, game.Energy, 3);
        Assert.Equal(water, game.Water, 3);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("dead")]
    [InlineData("interacting")]
    [InlineData("no character")]
    public void Nothing_drains_while_paused_dead_interacting_or_without_a_character(string situation)
    {
        using var game = new StatsGame();
        game.StartRunning();
        switch (situation)
        {
            case "paused": game.Hub.gamePaused = true; break;
            case "dead": game.Hub.playerIsDead = true; break;
            case "interacting": game.UseFurniture(); break;
            case "no character": game.Hub.DeactivateCharacter(); break;
        }

        game.Play(10f);

        Assert.Equal(1000f, game.Energy);
        Assert.Equal(100f, game.Water);
    }
}
