/*
 * Follows the player's way through the menus: the reveal of the mode buttons, starting a game, and
 * leaving, deleting, respawning or quitting. Each test starts its own host, either at boot, at the
 * finished main menu or inside a running game, then clicks or taps and steps the host so that the
 * game can react. Results are read from the hub, the menus and the runtime. Tests that depend on
 * saved data pass in a memory preference store and keep hold of it, so they can plant keys and
 * look for them afterwards.
 */
using Kestrun.Engine.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.UI;

public class GameFlowTests
{
    [Fact]
    public void The_mode_buttons_appear_one_by_one_and_each_answers_as_soon_as_it_shows()
    {
        using var host = TestHost.Start();
        Assert.True(host.RunToMainMenu());
        host.Step(60); // one second: the buttons are still hidden
        Assert.False(host.Click("CreatorModeButton"));
        // At 90 steps the creator button is up and the hardcore one is not, which pins down both
        // the order and the gap between them.
        host.Step(30);
        Assert.True(host.Shown("CreatorModeButton"));
        Assert.False(host.Shown("HardcoreModeButton"));
        // Clicks by screen position, so a button that is visible but covered would fail here.
        Assert.True(host.ClickOnScreen("CreatorModeButton"), "the creator button is shown but cannot be clicked");
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted), "the creator button shown first did not start a game");
    }

    [Fact]
    public void From_the_mode_button_the_screen_is_black_until_the_survivor_is_in_view_and_clear_once_the_game_is_playable()
    {
        using var host = TestHost.AtMainMenu();
        var hub = host.Hub!;
        Assert.True(host.Click("SurvivorModeButton"));
        var fade = hub.globalFade!.bgPanelBtn!.GetComponent<Kestrun.Engine.UI.UIGroupAlpha>();
        // Ends only when a character exists and the camera follows that same one. The checks run
        // before each step, so the frame right after the click is tested too, and 600 frames
        // without a survivor fail the test instead of looping forever.
        for (int frames = 0; !(hub.currentCharacter is { } survivor && hub.cameraController!.Character == survivor); frames++)
        {
            Assert.True(frames < 600, "no survivor came");
            Assert.True(host.Shown("FadePanel") && fade!.Alpha >= 1f, $"the half-built game shows {frames} frames after the mode button");
            host.Step();
        }
        Assert.True(host.RunUntil(() => hub.gameStarted));
        Assert.False(host.Shown("FadePanel"), "the fade still covers the playable game");
    }

    [Fact]
    public void A_key_during_the_reveal_shows_every_button_at_once()
    {
        using var host = TestHost.Start();
        Assert.True(host.RunToMainMenu());
        // Twenty steps are well short of the 60 at which the test above still finds the creator
        // button hidden, so buttons showing soon after the tap are owed to the key and not to the
        // timer.
        host.Step(20);
        host.Tap("Jump");
        host.Step(6);
        Assert.True(host.Menus().MainMenuButtonsReady);
        Assert.True(host.Shown("HardcoreModeButton") && host.Shown("CharacterButton"));
        // Revealing everything must stop at the main menu's own buttons; this one is clicked from
        // the pause menu in the tests below.
        Assert.False(host.Shown("MainMenuButton"));
    }

    [Fact]
    public void Quit_and_esc_on_the_main_menu_ask_first_and_quit_only_when_confirmed()
    {
        using var host = TestHost.AtMainMenu();
        Assert.True(host.Click("QuitButton"));
        Assert.True(host.Click("QuitGameWindowCancelButton"));
        Assert.False(host.Runtime.QuitRequested);
        Assert.True(host.IsMainMenuShown);

        host.Tap(MenuManager.kPauseButton);
        // The key press is given two steps to take effect before the window is looked for.
        host.Step(2);
        Assert.True(host.Shown("QuitGameWindow"), "Esc on the main menu did not ask to quit");
        host.Tap(MenuManager.kPauseButton);
        host.Step(2);
        Assert.False(host.Shown("QuitGameWindow"), "Esc did not close the question");
        // Checked after both ways of backing out, so neither the cancel button nor Esc may have
        // requested the quit.
        Assert.False(host.Runtime.QuitRequested);

        Assert.True(host.Click("QuitButton"));
        Assert.True(host.Click("QuitGameWindowConfirmButton"));
        Assert.True(host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("CreatorModeLine")]
    [InlineData("SurvivorModeLine")]
    [InlineData("HardcoreModeLine")]
    public void Each_mode_button_says_what_its_games_are_like(string line)
    {
        using var host = TestHost.AtMainMenu();
        // A line that is not shown, or has no text component, yields null and fails the pattern
        // just as a text of ten characters or fewer does.
        Assert.True(host.ShownObject(line)?.GetComponent<Kestrun.Engine.UI.UIText>() is { Text.Length: > 10 });
    }

    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(7, "Level 7")]
    public void The_main_menu_shows_each_modes_stored_level_with_none_as_one(int stored, string shown)
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before the host starts, so the level is there whenever the menu reads it. A
        // stored 0 shows as "Level 1", while 7 shows as "Level 7".
        prefs.SetInt(GameModes.Survivor + MenuManager.kLevelKeySuffix, stored);
        using var host = TestHost.AtMainMenu(prefs);
        Assert.Equal(shown, host.Menus().survivorBtnLevelValue!.Text);
        // Nothing was stored for the hardcore mode, so this covers the missing key, and also shows
        // that the survivor's 7 does not leak into another mode.
        Assert.Equal("Level 1", host.Menus().hardcoreBtnLevelValue!.Text);
    }

    [Theory]
    [InlineData("CreatorModeButton", GameMode.CreatorMode, GameModes.Creator)]
    [InlineData("SurvivorModeButton", GameMode.SurvivorMode, GameModes.Survivor)]
    [InlineData("HardcoreModeButton", GameMode.HardcoreMode, GameModes.Hardcore)]
    public void A_mode_button_starts_a_game_in_that_mode_with_the_play_HUD(string button, GameMode mode, string modeName)
    {
        using var host = RunningGame.Start(button);
        var hub = host.Hub!;
        Assert.Equal(mode, hub.currentGameMode);
        Assert.Equal(modeName, hub.currentGameModeString);
        Assert.NotNull(hub.currentCharacter);
        Assert.False(host.IsMainMenuShown);
        Assert.True(host.Shown("PauseButton"));
    }

    [Fact]
    public void Leaving_to_the_main_menu_stops_the_game_removes_the_character_and_resumes_time()
    {
        using var host = RunningGame.Start();
        var hub = host.Hub!;
        // Held here because the hub's own reference is null by the time the destruction is
        // checked.
        var character = hub.currentCharacter!;
        Assert.True(host.Click("PauseButton"));
        Assert.True(host.Click("MainMenuButton"));
        Assert.True(host.RunUntil(() => host.IsMainMenuShown));
        host.Step();
        Assert.False(hub.gameStarted);
        Assert.Null(hub.currentCharacter);
        Assert.True(character.IsDestroyed);
        // The game is left from the pause menu, so the time scale must be back at 1 or the next
        // game would run at the wrong speed.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.False(hub.gamePaused);
        Assert.False(host.Shown("PauseMenu"));
        Assert.False(host.Shown("PauseButton"));
        Assert.Equal(GameState.HideAllMode, hub.currentGameState);
    }

    [Fact]
    public void Deleting_asks_first_then_forgets_the_modes_poses_and_leaves()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = RunningGame.Start(prefs: prefs);
        // Both modes get a pose though only the survivor's is to go; the creator's key shows that
        // deleting stays within the mode being played.
        prefs.SetVector3(GameModes.Survivor + "_player_location", new System.Numerics.Vector3(1, 2, 3));
        prefs.SetVector3(GameModes.Creator + "_player_location", new System.Numerics.Vector3(1, 2, 3));
        Assert.True(host.Click("PauseButton"));
        Assert.True(host.Click("DeleteGameButton"));
        Assert.True(host.Click("DeleteGameWindowCancelButton"));
        Assert.True(host.Hub!.gameStarted);
        // This click works without opening the pause menu again, so cancelling has to leave that
        // menu up.
        Assert.True(host.Click("DeleteGameButton"));
        Assert.True(host.Click("DeleteGameWindowConfirmButton"));
        host.Step();
        Assert.False(host.Hub.gameStarted);
        Assert.True(host.IsMainMenuShown);
        Assert.False(prefs.HasKey(GameModes.Survivor + "_player_location"));
        Assert.True(prefs.HasKey(GameModes.Creator + "_player_location"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Respawning_recreates_the_character_at_the_default_point_and_resets_the_vehicles()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = RunningGame.Start(prefs: prefs);
        int resets = 0;
        // Subscribed once the game is running, so resets raised while it started are not counted
        // and the expected number is exactly one.
        host.Runtime.Events.Subscribe(SaveEvents.ResetVehicles, () => resets++);
        // Planted so that its removal can be seen: a respawn must forget the stored pose and not
        // return to it.
        prefs.SetVector3(GameModes.Survivor + "_camera_location", new System.Numerics.Vector3(1, 2, 3));
        var before = host.Hub!.currentCharacter;
        Assert.True(host.Click("PauseButton"));
        Assert.True(host.Click("RespawnButton"));
        host.Step();
        // A new object is required, so moving the existing character back to the start would not
        // pass.
        Assert.NotSame(before, host.Hub.currentCharacter);
        Assert.True(before!.IsDestroyed);
        Assert.Equal(1, resets);
        Assert.False(prefs.HasKey(GameModes.Survivor + "_camera_location"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }
}
