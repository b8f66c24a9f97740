/*
 * Runs the full game to check that HUD key hints follow the device last used, and that one key
 * toggles build mode. Input reaches the game through fake raw state or a tapped button name,
 * followed by steps that let the HUD and game state catch up.
 */
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Input;

public class KeyHintTests
{
    private static string HintUnder(GameHost host, string button) =>
        host.ShownObject(button)!.Transform.Find("KeyHint")!.GameObject.GetComponent<UIText>()!.Text;

    [Fact]
    public void The_hud_names_the_keys_of_its_buttons_and_the_gamepads_once_one_is_used()
    {
        var raw = new FakeRawInput();
        using var host = TestHost.Start(raw: raw);
        Assert.True(host.RunUntil(() => host.IsMainMenuReady));
        Assert.True(host.Click("SurvivorModeButton"));
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted));
        host.Step(2);
        Assert.Equal(("Esc", "B"), (HintUnder(host, "PauseButton"), HintUnder(host, "BuildButton")));

        raw.IsGamepadAvailable = true;
        // Availability is set together with a real press, since the hints are expected to change
        // once the pad is used. The press is cleared before the check, so the pad names must
        // outlast it.
        raw.PadButtons.Add(GamepadButton.North);
        host.Step(2);
        raw.PadButtons.Clear();
        host.Step(2);
        Assert.Equal(("Start", "D-pad left"), (HintUnder(host, "PauseButton"), HintUnder(host, "BuildButton")));

        // The pad is still available here; a single keyboard press is enough to bring the keyboard
        // names back.
        raw.Keys.Add(Key.W);
        host.Step(2);
        Assert.Equal("Esc", HintUnder(host, "PauseButton"));
    }

    [Fact]
    public void The_build_mode_key_opens_and_closes_the_build_mode()
    {
        using var host = RunningGame.Start();
        host.Tap(MenuManager.kBuildModeButton);
        host.Step(2);
        Assert.Equal(GameState.BuildMode, host.Hub!.currentGameState);
        host.Tap(MenuManager.kBuildModeButton);
        host.Step(2);
        Assert.Equal(GameState.WalkMode, host.Hub.currentGameState);
        Assert.False(host.Shown("BuildCloseButton"));
    }
}
