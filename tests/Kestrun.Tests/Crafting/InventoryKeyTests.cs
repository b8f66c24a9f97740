/*
 * Feeds key presses in at the raw input level, so the mapping from key to inventory action is
 * tested too. The game is first taken from the main menu into survivor mode.
 */
using Kestrun.Engine.Input;
using Kestrun.Tests.Input;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Crafting;

/// <summary>The inventory's keys through the real keyboard device, as a player presses them.</summary>
public class InventoryKeyTests
{
    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.I)]
    public void The_real_key_opens_and_closes_the_inventory_in_play(Key key)
    {
        var raw = new FakeRawInput();
        using var host = TestHost.Start(raw: raw);
        Assert.True(host.RunUntil(() => host.IsMainMenuReady));
        Assert.True(host.Click("SurvivorModeButton"));
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted));
        host.Step(90);
        // Holds the key for two frames and then leaves it up for two. The release matters: without
        // it the second call would look like one long press and would not close the window.
        void Press()
        {
            raw.Keys.Add(key);
            host.Step(2);
            raw.Keys.Remove(key);
            host.Step(2);
        }
        Press();
        Assert.True(host.Shown("InventoryWindow"), $"state {host.Hub!.currentGameState}, paused {(bool)host.Hub.gamePaused}, windows {host.Menus().currentFocusedWindows.Count}");
        Press();
        Assert.False(host.Shown("InventoryWindow"));
    }
}
