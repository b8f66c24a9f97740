/*
 * Follows one visit to the character menu from inside a running game. The player is built and
 * placed, the wardrobe interaction is started, another survivor is chosen and the menu is closed
 * with its Done button. The player must then be rebuilt as that survivor on the same spot, and the
 * camera must return to where it was.
 */
using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Tests.Characters;

public class WardrobeReturnTests
{
    [Fact]
    public void Closing_the_menu_opened_from_the_world_rebuilds_the_player_as_the_chosen_survivor_where_it_stood()
    {
        using var game = new CharacterMenuHost();
        var hub = game.Hub;
        var manager = game.Characters;
        hub.currentGameModeString = "survivorMode";
        hub.menuManager!.ActivateMainMenu(false);   // a game is running
        manager.InitPlayerCharacter();
        var spot = new Vector3(231f, 142f, 300f);
        manager.PlayerCharacter!.Transform.SetPositionAndRotation(spot, MathUtil.FromEulerDegrees(0f, 40f, 0f));
        // Remembered before the menu takes over the camera, for the comparison at the end.
        var cameraSpot = hub.cameraTransform!.Position;
        // The menus derive the state from the abilities every frame: the player is at the wardrobe.
        hub.characterInteraction!.DetectedObject = game.Host.Runtime.Scenes.ActiveScene!.CreateObject("Wardrobe");
        Assert.True(hub.characterInteraction!.TryStartAbility());
        hub.currentGameState = GameState.InteractionMode;

        manager.OpenCharacterMenu();
        // Gives the menu 40 frames to open; the main menu must stay hidden throughout this path.
        game.Host.Step(40);
        Assert.False(game.Host.IsMainMenuShown);
        Assert.Equal(CameraMode.InterfaceMode, hub.currentCameraMode);
        game.ChooseCharacter(101);
        Assert.True(game.Host.Click("CharacterDoneButton"));

        var player = manager.PlayerCharacter!;
        Assert.Equal(spot, player.Transform.Position);
        Assert.Same(game.Character(101), manager.currentCharacter);
        // The backpack tint shows that the rebuilt body really wears the chosen survivor's
        // colours, not just that the manager's selection changed.
        Assert.Equal(Engine.Rendering.Rgba.Parse("#4A7BD0"), player.GetComponent<FigureParts>()!.Material(CustomisablePart.Backpack).Tint);
        // Character updates are still stopped right after the click and resume within the ten
        // frames stepped below, when the camera is back in place.
        Assert.True(hub.stopCharacterUpdate);
        Assert.True(hub.environmentManager!.IsRunning);
        Assert.Null(manager.PreviewCharacter);
        Assert.False(game.Host.IsMainMenuShown);

        game.Host.Step(10);
        Assert.False(hub.stopCharacterUpdate);
        Assert.Equal(cameraSpot, hub.cameraTransform.Position);
        Assert.Equal(CameraMode.GameMode, hub.currentCameraMode);
    }
}
