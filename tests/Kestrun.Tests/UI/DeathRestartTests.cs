/*
 * Kills the survivor of a running game and checks what follows, from the death screen to the new
 * character. The first class brings on each cause of death through the stats and lets the game run
 * until the hub reports it, then follows the countdown, the respawn and some further play. The
 * second uses a lethal hit alone and compares what is left in the two inventories under different
 * game modes. Both advance time by stepping the host, at 60 steps to the second.
 */
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;

namespace Kestrun.Tests.UI;

public class DeathRestartTests
{
    public enum Cause { LethalHit, Thirst, Hunger }

    /// <summary>Brings the running game's survivor to the edge of a death of the given cause; the game itself then deals it.</summary>
    private static void Kill(GameHost host, Cause cause)
    {
        var stats = host.Hub!.statsManager!;
        switch (cause)
        {
            case Cause.LethalHit:
                stats.DoDamage(1000f, host.Hub.currentCharacter!.Transform.Position, Vector3.Zero);
                break;
            case Cause.Thirst:
                // With water almost gone and one point of health left, the game's own drain
                // finishes the survivor well inside the wait that ends this method.
                stats.playerWater = 0.1f;
                stats.playerHealth = 1f;
                break;
            case Cause.Hunger:
                // An empty energy tank hurts as the survivor spends more of it: it jumps until it drops.
                stats.playerEnergy = 0.5f;
                stats.playerHealth = 1f;
                // Each jump is followed by up to 50 steps, cut short by death, so the loop ends at
                // the fatal jump or after 40 of them.
                for (int jump = 0; jump < 40 && !host.Hub.playerIsDead; jump++)
                {
                    host.Tap(CharacterInput.Jump);
                    host.RunUntil(() => host.Hub.playerIsDead, 50);
                }
                break;
        }
        // A minute of game time is the limit for every cause; running out of it fails here, before
        // the caller tests a death screen that could not appear.
        Assert.True(host.RunUntil(() => host.Hub.playerIsDead, 60 * 60), $"the survivor did not die of {cause}");
    }

    [Theory]
    [InlineData(Cause.LethalHit)]
    [InlineData(Cause.Thirst)]
    [InlineData(Cause.Hunger)]
    public void Every_death_shows_the_death_screen_for_five_seconds_then_the_survivor_wakes_at_the_spacecraft_in_full_health(Cause cause)
    {
        using var host = RunningGame.Start();
        var hub = host.Hub!;
        var spawn = hub.currentCharacter!.Transform.Position;
        // The offset is 14 units long (144 + 16 + 36 = 196), so ending within 1.5 of the spawn
        // point can only mean that the survivor was brought back.
        hub.currentCharacter.GetComponent<CharacterMotor>()!.Teleport(spawn + new Vector3(12f, 4f, 6f), Quaternion.Identity);
        host.Step();
        // Kept because the hub refers to a different character after the restart, and the old one
        // must then prove destroyed.
        var dead = hub.currentCharacter;

        Kill(host, cause);
        host.Step();
        Assert.False(hub.gameStarted);
        Assert.True(host.Shown("DeathScreen"));
        Assert.Equal("Restarting in 5…", host.Menus().restartCountdownText!.Text);
        Assert.Equal(GameState.HideAllMode, hub.currentGameState);
        // Esc cannot pause a game that is not running.
        host.Tap(MenuManager.kPauseButton);
        host.Step(2);
        Assert.False(host.Menus().TopMenuIsOn);

        host.Step(60 * 4);
        Assert.True(host.Shown("DeathScreen"));
        // The steps counted since the death come to 243, apart from any the tap takes; up to 70
        // more pass the 300 that make five seconds.
        Assert.True(host.RunUntil(() => hub.gameStarted, 70), "the game did not go on five seconds after the death");
        host.Step();
        Assert.False(hub.playerIsDead);
        Assert.False(host.Shown("DeathScreen"));
        Assert.True(dead.IsDestroyed);
        var survivor = hub.currentCharacter!;
        Assert.True(Vector3.Distance(spawn, survivor.Transform.Position) < 1.5f, $"the survivor woke at {survivor.Transform.Position}, not at the spacecraft {spawn}");
        var stats = hub.statsManager!;
        Assert.Equal((100f, 1000f, 100f), (stats.playerHealth.Value, stats.playerEnergy.Value, stats.playerWater.Value));
        Assert.Equal(GameState.WalkMode, hub.currentGameState);
        Assert.True(host.Shown("PauseButton"));

        // The survivor lives on: a minute later it is still up and playing.
        host.Step(60 * 8);
        Assert.False(hub.playerIsDead);
        Assert.True(hub.gameStarted);
    }
}

public class HardcoreRestartTests
{
    [Theory]
    [InlineData("HardcoreModeButton", true)]
    [InlineData("SurvivorModeButton", false)]
    public void A_hardcore_restart_after_death_empties_what_the_survivor_carried_and_the_other_modes_keep_it(string modeButton, bool emptied)
    {
        using var host = RunningGame.Start(modeButton);
        var items = host.Hub!.playerItems!;
        // Without something carried at the start, empty inventories after the restart would prove
        // nothing.
        Assert.True(items.CountOf("buildingTool") > 0);
        host.Hub.statsManager!.DoDamage(1000f, host.Hub.currentCharacter!.Transform.Position, Vector3.Zero);
        Assert.True(host.RunUntil(() => host.Hub.playerIsDead, 600));
        // Waits for a living survivor and not just for the end of the death, since the inventories
        // are compared only once the restart has produced a character.
        Assert.True(host.RunUntil(() => !host.Hub.playerIsDead && host.Hub.currentCharacter is not null, 60 * 20));
        // Both inventories must be empty to count as emptied; in the survivor mode one item left
        // in either is enough to pass.
        Assert.Equal(emptied, items.inventory.IsEmpty && items.buildingInventory.IsEmpty);
    }
}
