/*
 * Drives the settings window's side buttons and checks which HUD panels a SaveLoadManager then
 * shows. Both tests run in the same order: start a game, let GiveHud assign the panels, load the
 * settings, open the window, then click through the host. Shown lists three left/right pairs
 * (actions, crafting, settings) so that one array comparison catches a pair that failed to follow;
 * the movement panels are asserted separately because they switch independently.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun.Tests.Settings;

public class ControlSidesTests
{
    /// <summary>The HUD pieces that follow the sides, as the HUD's scene setup hands them over.</summary>
    private static void GiveHud(SettingsGame game)
    {
        // Needs an active scene, so the game must already have been started.
        var scene = game.Host.Runtime.Scenes.ActiveScene!;
        var s = game.Settings;
        GameObject Part(string name) => scene.CreateObject(name);
        (s.leftSideControlPanel, s.rightSideControlPanel) = (Part("LeftControls"), Part("RightControls"));
        (s.leftSideActionPanel, s.rightSideActionPanel) = (Part("LeftActions"), Part("RightActions"));
        (s.leftSideCraftingAndBuilding, s.rightSideCraftingAndBuilding) = (Part("LeftCrafting"), Part("RightCrafting"));
        (s.leftSideSettings, s.rightSideSettings) = (Part("LeftSettings"), Part("RightSettings"));
        s.equipBlock = Part("EquipBlock").AddComponent<UIRect>();
    }

    [Fact]
    public void Actions_on_the_left_take_crafting_and_settings_along_and_send_the_equipment_block_bottom_right()
    {
        using var game = SettingsGame.Start();
        GiveHud(game);
        var s = game.Settings;
        // The panels have to be assigned before this call, because the states asserted next come
        // from the objects GiveHud created.
        s.LoadGameSettings();
        // Fresh install: actions on the right, equipment block in the bottom-left corner.
        Assert.Equal([false, true, false, true, false, true], Shown(s));
        Assert.Equal(new Vector2(0f, 1f), s.equipBlock!.AnchorMin);

        game.OpenWindow();
        Assert.True(game.Host.Click("LeftSideActionButton"));
        Assert.Equal([true, false, true, false, true, false], Shown(s));
        var block = s.equipBlock;
        // Anchors and pivot all sit at (1,1). Only x has changed from the (0,1) of the bottom-left
        // start, so y = 1 is the bottom edge here.
        Assert.Equal((new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f)), (block.AnchorMin, block.AnchorMax, block.Pivot));
        Assert.Equal((Vector2.Zero, new Vector2(200f, 200f)), (block.Offset, block.Size));
        Assert.False(s.leftSideActionBtn!.Interactable);
        Assert.True(s.rightSideActionBtn!.Interactable);
        // The button of the side already in use is not interactable, so a second click reports
        // false.
        Assert.False(game.Host.Click("LeftSideActionButton"));
    }

    [Fact]
    public void The_movement_controls_switch_sides_on_their_own()
    {
        using var game = SettingsGame.Start();
        GiveHud(game);
        var s = game.Settings;
        s.LoadGameSettings();
        Assert.True(s.leftSideControlPanel!.ActiveSelf && !s.rightSideControlPanel!.ActiveSelf);
        game.OpenWindow();
        Assert.True(game.Host.Click("RightSideControlButton"));
        Assert.True(!s.leftSideControlPanel.ActiveSelf && s.rightSideControlPanel!.ActiveSelf);
        // Moving the controls to the right must leave the action side as it was, which is also the
        // right.
        Assert.False(s.actionIsLeft);
        Assert.True(s.rightSideActionPanel!.ActiveSelf);
    }

    private static bool[] Shown(SaveLoadManager s) =>
    [
        s.leftSideActionPanel!.ActiveSelf, s.rightSideActionPanel!.ActiveSelf,
        s.leftSideCraftingAndBuilding!.ActiveSelf, s.rightSideCraftingAndBuilding!.ActiveSelf,
        s.leftSideSettings!.ActiveSelf, s.rightSideSettings!.ActiveSelf,
    ];
}
