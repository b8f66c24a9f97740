/*
 * Drives a headless game into each game state and checks which HUD widgets show there. The tests
 * change an ability, a flag or a tutorial step on the hub, let the host step, and then read the
 * state and the widgets back. Two theories pack visibility into a string of ones and zeros, so one
 * comparison covers a whole set and a failure shows which position differs. The creature rules at
 * the end need no game, because they are computed from the mode and a flag alone.
 */
namespace Kestrun.Tests.UI;

public class HudStateTests
{
    // Widgets checked in every state: pause button, build button, close-build button, walk and build groups, triggers, drive group, crosshair.
    private static readonly string[] Widgets = ["pauseBtn", "buildR", "buildCloseR", "walkModeGroupR", "buildModeGroupR", "triggersLayout", "driveModeGroupR", "crosshair"];

    /// <summary>
    /// Each digit belongs to the entry of Widgets at the same index, so reordering that array
    /// changes the meaning of the rows. In walk mode "11010101" means pauseBtn, buildR,
    /// walkModeGroupR, triggersLayout and crosshair are shown and the other three are not. The word
    /// "none" matches no case in the switch and leaves the character as the game started it.
    /// </summary>
    [Theory]
    [InlineData("none", GameState.WalkMode, "11010101")]
    [InlineData("drive", GameState.DriveMode, "00000010")]
    [InlineData("build", GameState.BuildMode, "10101100")]
    [InlineData("swim", GameState.SwimMode, "00000000")]
    [InlineData("interaction", GameState.InteractionMode, "00000000")]
    [InlineData("dead", GameState.HideAllMode, "00000000")]
    public void The_HUD_follows_the_state_derived_from_the_characters_abilities(string doing, GameState expected, string shown)
    {
        using var host = RunningGame.Start();
        var hub = host.Hub!;
        switch (doing)
        {
            case "drive":
                // The vehicle has to be detected before the ability is tried; asserting the start
                // keeps a refused drive from looking like a wrong HUD.
                hub.characterDriveVehicle!.DetectedVehicle = host.Runtime.Scenes.ActiveScene!.CreateObject("Truck");
                Assert.True(hub.characterDriveVehicle.TryStartAbility());
                break;
            case "build": hub.characterBuild!.TryStartAbility(); break;
            case "swim": hub.characterSwim!.TryStartAbility(); break;
            case "interaction":
                hub.characterInteraction!.DetectedObject = host.Runtime.Scenes.ActiveScene!.CreateObject("Bed");
                Assert.True(hub.characterInteraction.TryStartAbility());
                break;
            // Death is a flag on the hub, not an ability, yet it has to lead to a state of its
            // own.
            case "dead": hub.playerIsDead = true; break;
        }
        host.Step();
        Assert.Equal(expected, hub.currentGameState);
        var widgets = host.Menus().HudWidgetsByName();
        var actual = string.Concat(Widgets.Select(w => widgets[w].IsShown ? '1' : '0'));
        Assert.Equal(shown, actual);
    }

    [Fact]
    public void The_build_mode_opens_and_closes_from_its_button_again_and_again()
    {
        using var host = RunningGame.Start();
        var hub = host.Hub!;
        // The second round catches anything the first closing leaves behind, such as a build
        // button that does not come back.
        for (int round = 1; round <= 2; round++)
        {
            // ClickOnScreen steps the host after the press and again after the release, so the
            // state can be read straight away.
            Assert.True(host.ClickOnScreen("BuildButton"), $"no build button to click in round {round}");
            Assert.Equal(GameState.BuildMode, hub.currentGameState);
            Assert.True(host.ClickOnScreen("BuildCloseButton"), $"no button to close the build mode in round {round}");
            Assert.Equal(GameState.WalkMode, hub.currentGameState);
            Assert.False(host.Shown("BuildCloseButton"));
        }
    }

    [Fact]
    public void Without_a_character_everything_is_hidden()
    {
        // No mode button is pressed here, so the hub exists while no game has started.
        using var host = Kestrun.Tests.Support.TestHost.AtMainMenu();
        Assert.Equal(GameState.HideAllMode, host.Hub!.currentGameState);
        Assert.False(host.Shown("PauseButton"));
    }

    [Fact]
    public void A_build_left_for_a_swim_comes_back_when_the_swim_ends_unless_the_build_mode_was_closed()
    {
        using var host = RunningGame.Start();
        var hub = host.Hub!;
        Assert.True(host.Click("BuildButton"));
        host.Step();
        Assert.Equal(GameState.BuildMode, hub.currentGameState);

        // The build ability is stopped directly and not through its close button. That difference
        // is what the test is about: a build stopped this way has to resume after the swim.
        hub.characterBuild!.StopAbility();
        hub.characterSwim!.TryStartAbility();
        host.Step();
        Assert.Equal(GameState.SwimMode, hub.currentGameState);
        hub.characterSwim.StopAbility();
        host.Step(2);
        Assert.True(hub.characterBuild.IsActive);
        Assert.Equal(GameState.BuildMode, hub.currentGameState);

        // Closing by the button ends the build for good, so two more steps must not bring it back.
        Assert.True(host.Click("BuildCloseButton"));
        host.Step(2);
        Assert.False(hub.characterBuild.IsActive);
        Assert.Equal(GameState.WalkMode, hub.currentGameState);
    }

    /// <summary>
    /// The digits follow walkModeGroupR, triggersLayout and buildR. Step 14 shows only the first,
    /// 30 adds the triggers and 40 the build button. The rows sample the steps and do not pin the
    /// exact one at which each part appears.
    /// </summary>
    [Theory]
    [InlineData(5, "000")]
    [InlineData(14, "100")]
    [InlineData(20, "100")]
    [InlineData(30, "110")]
    [InlineData(40, "111")]
    public void The_tutorial_keeps_parts_of_the_walking_HUD_hidden_by_step(int step, string shown)
    {
        using var host = RunningGame.Start();
        var help = host.Hub!.helpManager!;
        help.tutorialInProgress = true;
        help.tutorialStep = step;
        host.Step();
        var widgets = host.Menus().HudWidgetsByName();
        var actual = string.Concat(new[] { "walkModeGroupR", "triggersLayout", "buildR" }.Select(w => widgets[w].IsShown ? '1' : '0'));
        Assert.Equal(shown, actual);
    }

    /// <summary>
    /// In creator mode noEnemies swaps the result: true gives herbivores only and no hostile zones,
    /// false gives the reverse. The survivor row passes true as well and still expects hostile
    /// zones.
    /// </summary>
    [Theory]
    [InlineData(GameMode.HardcoreMode, false, false, false)]
    [InlineData(GameMode.SurvivorMode, true, false, true)]
    [InlineData(GameMode.CreatorMode, true, true, false)]
    [InlineData(GameMode.CreatorMode, false, false, true)]
    public void Each_mode_sets_its_creature_rules(GameMode mode, bool noEnemies, bool herbivoresOnly, bool hostileZones) =>
        Assert.Equal(new CreatureRules(herbivoresOnly, hostileZones), CreatureRules.For(mode, noEnemies));
}
