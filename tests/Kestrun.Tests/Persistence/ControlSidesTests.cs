using System.Numerics;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Persistence;

/// <summary>The sides chosen in the settings window, as the HUD of a game started afterwards shows them.</summary>
public class ControlSidesTests
{
    /// <summary>Clicks the named side buttons in the settings window of the main menu, closes it and starts a survivor game.</summary>
    private static GameHost GameAfterChoosing(MemoryPreferenceStore prefs, params string[] sideButtons)
    {
        var host = TestHost.AtMainMenu(prefs);
        Assert.True(host.Click("SettingsButton"));
        foreach (var button in sideButtons) Assert.True(host.Click(button), $"{button} could not be clicked");
        Assert.True(host.Click("SettingsCloseButton"));
        Assert.True(host.Click("SurvivorModeButton"));
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted), "the game did not start");
        host.Step();
        return host;
    }

    /// <summary>Which half of the screen the visible widget of that name is in.</summary>
    private static string SideOf(GameHost host, string name)
    {
        var shown = host.Runtime.Scenes.ActiveScene!.AllObjects().Where(o => o.Name == name && o.ActiveInHierarchy).ToList();
        Assert.True(shown.Count == 1, $"{shown.Count} widgets named {name} are shown");
        var r = shown[0].GetComponent<UIRect>()!.ScreenRect;
        return r.X + r.Width / 2 < host.Runtime.Screen.Width / 2f ? "left" : "right";
    }

    [Fact]
    public void Actions_on_the_left_take_the_action_buttons_crafting_building_and_pause_along_and_send_the_equipment_block_right()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetBool(SaveLoadManager.kTouchControlsKey, true);
        using (var host = GameAfterChoosing(prefs))
        {
            // Fresh install: actions on the right, movement on the left, equipment block bottom-left.
            Assert.Equal(["right", "right", "right", "left", "left", "left"],
                         new[] { "PauseButton", "BuildButton", "touchJump", "touchMoveStick", "touchRun", "EquipBlock" }.Select(n => SideOf(host, n)));
        }
        using (var host = GameAfterChoosing(prefs, "LeftSideActionButton"))
        {
            Assert.Equal(["left", "left", "left", "left", "left", "right"],
                         new[] { "PauseButton", "BuildButton", "touchJump", "touchMoveStick", "touchRun", "EquipBlock" }.Select(n => SideOf(host, n)));
            var block = host.Hub!.saveLoadManager!.equipBlock!;
            Assert.Equal((new Vector2(1f, 1f), new Vector2(1f, 1f)), (block.AnchorMin, block.Pivot));
            Assert.False(host.Hub.saveLoadManager.leftSideActionBtn!.Interactable);

            // The left-hand build buttons work as the right-hand ones do.
            Assert.True(host.ClickOnScreen("BuildButton"));
            Assert.Equal(GameState.BuildMode, host.Hub.currentGameState);
            Assert.Equal("left", SideOf(host, "BuildCloseButton"));
            Assert.True(host.ClickOnScreen("BuildCloseButton"));
            Assert.Equal(GameState.WalkMode, host.Hub.currentGameState);
        }
    }

    [Fact]
    public void The_movement_controls_switch_sides_on_their_own_and_the_choice_is_kept()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetBool(SaveLoadManager.kTouchControlsKey, true);
        using (var host = GameAfterChoosing(prefs, "RightSideControlButton"))
        {
            Assert.Equal(["right", "right", "right"], new[] { "touchMoveStick", "touchRun", "touchJump" }.Select(n => SideOf(host, n)));
        }
        Assert.True(prefs.GetBool(SaveLoadManager.kActionIsLeft) == false && prefs.GetBool(SaveLoadManager.kControlIsLeft, true) == false);
        using var again = GameAfterChoosing(prefs);
        Assert.Equal("right", SideOf(again, "touchMoveStick"));
    }
}
