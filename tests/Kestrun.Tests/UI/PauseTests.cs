/*
 * Checks what slows game time to GameTime.PauseScale and what brings it back to 1: the pause
 * button, the Esc key and modal windows. The tests act through clicks and key taps, then compare
 * the time scale, the hub's gamePaused flag and the visible menus. The last theory measures the
 * layout of the pause menu instead. PressEsc and RectOf are shared helpers for the key and for the
 * rectangle of a shown object.
 */
using Kestrun.Engine.Core;

namespace Kestrun.Tests.UI;

public class PauseTests
{
    [Fact]
    public void Pausing_crawls_game_time_while_real_time_runs_on_and_resuming_restores_it()
    {
        using var host = RunningGame.Start();
        var hub = host.Hub!;
        Assert.True(host.Click("PauseButton"));
        Assert.Equal(GameTime.PauseScale, host.Runtime.Time.TimeScale);
        Assert.True(hub.gamePaused);
        Assert.True(host.Shown("PauseMenu") && host.Shown("MainMenuButton") && host.Shown("RespawnButton") && host.Shown("DeleteGameButton"));

        // A real-time lock ends on time; a game-time call half a second away has hardly moved.
        bool gameTimeCall = false;
        host.Runtime.Scheduler.Schedule(0.5f, () => gameTimeCall = true);
        host.Runtime.Events.Raise(InterfaceLock.kLockEvent, 0.5f);
        host.Step();
        Assert.True(host.Shown("LockPanel"));
        // At sixty steps a second, the 41 steps since the lock make about 0.68 seconds of real
        // time, past its 0.5. Game time has covered only a small part of that, so the scheduled
        // call is still waiting.
        host.Step(40);
        Assert.False(host.Shown("LockPanel"));
        Assert.False(gameTimeCall);

        Assert.True(host.Click("ResumeButton"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.False(hub.gamePaused);
        Assert.False(host.Shown("PauseMenu"));
    }

    [Fact]
    public void A_modal_window_pauses_until_the_last_one_closes_even_when_the_top_menu_closes_first()
    {
        using var host = RunningGame.Start();
        var menus = host.Menus();
        menus.TeachDiggingTool();
        menus.TeachMiningTool();
        Assert.Equal(GameTime.PauseScale, host.Runtime.Time.TimeScale);
        // Each teaching window joins the list of focused windows, and time may run again only when
        // that list is empty.
        Assert.Equal(2, menus.currentFocusedWindows.Count);

        // Closing the top menu would resume the game by itself; with two windows still open it
        // must not.
        menus.EnableTopMenu(true);
        menus.EnableTopMenu(false);
        Assert.Equal(GameTime.PauseScale, host.Runtime.Time.TimeScale);

        // This closes the window of the mining tool; the one of the digging tool stays open and
        // keeps the game paused.
        Assert.True(host.Click("TeachStonebreakerConfirmButton"));
        Assert.True(host.Hub!.gamePaused);
        // Esc closes the window on top, the last one here.
        host.Tap(MenuManager.kPauseButton);
        host.Step();
        Assert.False(menus.teachTerraformer!.IsVisible);
        Assert.Empty(menus.currentFocusedWindows);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.False(host.Hub!.gamePaused);
    }

    [Fact]
    public void Esc_toggles_the_pause_menu_in_a_game_and_on_the_main_menu_only_asks_to_quit()
    {
        using var host = Kestrun.Tests.Support.TestHost.AtMainMenu();
        PressEsc(host);
        Assert.False(host.Menus().TopMenuIsOn);
        Assert.True(host.Shown("QuitGameWindow"));
        PressEsc(host);
        Assert.False(host.Shown("QuitGameWindow"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);

        // The same host goes on into a game, which shows that the key changes its meaning once the
        // game has started.
        Assert.True(host.Click("SurvivorModeButton"));
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted));
        PressEsc(host);
        Assert.True(host.Menus().TopMenuIsOn);
        PressEsc(host);
        Assert.False(host.Menus().TopMenuIsOn);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Names are listed from top to bottom, because the gaps are measured between neighbours in
    /// this order.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "ResumeButton", "RespawnButton", "PauseSettingsButton", "PhotoModeButton", "MainMenuButton", "DeleteGameButton" })]
    [InlineData(true, new[] { "ResumeButton", "PauseSettingsButton", "PhotoModeButton" })]
    public void The_pause_menu_stacks_its_shown_entries_without_gaps_inside_its_panel(bool tutorial, string[] entries)
    {
        var prefs = new Kestrun.Tests.Support.MemoryPreferenceStore();
        // The store has to be marked before the game is created from it; left unmarked, the game
        // runs the tutorial.
        if (!tutorial) HelpManager.MarkReturningPlayer(prefs);
        using var game = new Kestrun.Tests.Tutorial.TutorialGame(prefs);
        game.StartSurvivor();
        Assert.Equal(tutorial, game.Help.tutorialInProgress);
        PressEsc(game.Host);
        Assert.True(game.Host.Menus().TopMenuIsOn);

        var panel = RectOf(game.Host, "PausePanel");
        var shown = entries.Select(name => RectOf(game.Host, name)).ToArray();
        Assert.All(shown, r => Assert.True(r.Y >= panel.Y && r.Y + r.Height <= panel.Y + panel.Height, "an entry lies outside the panel"));
        for (int i = 1; i < shown.Length; i++)
        {
            // Y grows downwards, so this is the space from the bottom of one entry to the top of
            // the next. Below zero they overlap. The upper bound catches a hidden entry that keeps
            // its place: with entries 100 high, that hole is at least 100, above the 70 allowed.
            float gap = shown[i].Y - (shown[i - 1].Y + shown[i - 1].Height);
            Assert.InRange(gap, 0f, shown[i].Height * 0.7f);
        }
        // Less than one entry's height may stay free under the last one, so the panel has to fit
        // the shorter list too.
        float below = panel.Y + panel.Height - (shown[^1].Y + shown[^1].Height);
        Assert.InRange(below, 0f, shown[^1].Height);
    }

    private static Kestrun.Engine.UI.ScreenRect RectOf(GameHost host, string name)
    {
        // Checked first, so a hidden entry fails with its name and not on a null further down.
        Assert.True(host.Shown(name), $"{name} is not shown");
        return host.Find(name)!.GetComponent<Kestrun.Engine.UI.UIRect>()!.ScreenRect;
    }

    private static void PressEsc(GameHost host)
    {
        host.Tap(MenuManager.kPauseButton);
        host.Step(2);
    }
}
