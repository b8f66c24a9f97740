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
        Assert.Equal(2, menus.currentFocusedWindows.Count);

        menus.EnableTopMenu(true);
        menus.EnableTopMenu(false);
        Assert.Equal(GameTime.PauseScale, host.Runtime.Time.TimeScale);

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

        Assert.True(host.Click("SurvivorModeButton"));
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted));
        PressEsc(host);
        Assert.True(host.Menus().TopMenuIsOn);
        PressEsc(host);
        Assert.False(host.Menus().TopMenuIsOn);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    private static void PressEsc(GameHost host)
    {
        host.Tap(MenuManager.kPauseButton);
        host.Step(2);
    }
}
