/*
 * Prepares the characters' share of the scene in two steps. Build loads the assets, creates the
 * stage and the menu and returns an instance holding both; Wire then copies the stage's points
 * into a CharacterManager and passes it on to the menu for its own wiring.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// The characters' part of the main scene: the roster's model templates, the suit bay with its
/// viewpoints, the default poses and the character menu, handed to <see cref="CharacterManager"/>.
/// </summary>
public sealed class CharacterSceneSetup
{
    private readonly CharacterStage _stage;
    private readonly CharacterMenuWidgets _menu;

    private CharacterSceneSetup(CharacterStage stage, CharacterMenuWidgets menu)
    {
        _stage = stage;
        _menu = menu;
    }

    public static CharacterSceneSetup Build(Scene scene, UiKit kit, IslandLandmarks landmarks)
    {
        var assets = scene.Runtime.Assets;
        var palette = ModelPalette.Load(assets);
        var models = new CharacterModels(new SurvivorFactory(assets));
        var stage = CharacterStage.Build(scene, SuitBayLayout.Load(assets), landmarks, palette);
        // For is passed as a function, and the menu calls it once per roster entry. It returns a
        // template that wraps the model's construction in a callback.
        var menu = CharacterMenuWidgets.Build(scene, kit, CharacterCatalog.Load(assets), models.For);
        return new CharacterSceneSetup(stage, menu);
    }

    public void Wire(CharacterManager manager)
    {
        manager.characterSelectSceneObj = _stage.Stage;
        manager.characterPreviewSpawnPoint = _stage.PreviewSpawnPoint;
        manager.playerDefaultLocationPoint = _stage.PlayerDefaultLocation;
        manager.cameraDefaultLocationPoint = _stage.CameraDefaultLocation;
        // CharacterStage takes these keys unchanged from the names in the suit bay layout.
        // Renaming a viewpoint there without changing it here makes the lookup throw.
        manager.clothesViewpoint = _stage.Viewpoints["clothes"];
        manager.headViewpoint = _stage.Viewpoints["head"];
        manager.skinViewpoint = _stage.Viewpoints["skin"];
        manager.backpackViewpoint = _stage.Viewpoints["backpack"];
        manager.glovesViewpoint = _stage.Viewpoints["gloves"];
        manager.shoesViewpoint = _stage.Viewpoints["shoes"];
        _menu.Wire(manager);
    }
}
