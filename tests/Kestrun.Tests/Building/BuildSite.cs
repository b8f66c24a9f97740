using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Building;

/// <summary>
/// Building in the real game as a player does: the survivor stands on open level ground away from
/// the landing site, takes a part stack from the building inventory, turns the view onto a spot and
/// presses the build buttons.
/// </summary>
internal sealed class BuildSite(GameHost host)
{
    public GameManager Hub => host.Hub!;
    public AndroidBuilderBehaviour Builder => Hub.builder!;
    public PlayerItems Items => Hub.playerItems!;

    /// <summary>The centre of a grid cell on level, dry open ground with room for a house of two by two cells beside it.</summary>
    public Vector3 FindLevelGround() =>
        LevelGround.Find(Builder.site!, host.Runtime.Physics, Hub.currentCharacter!.Transform.Position, 3, 3)
        ?? throw new InvalidOperationException("No level ground near the landing site.");

    public void StandAt(Vector3 feet)
    {
        Hub.currentCharacter!.GetComponent<CharacterMotor>()!.Teleport(feet, Quaternion.Identity);
        host.Step(10);
    }

    /// <summary>Empties the building inventory of the starting parts, so each test counts only what it gives.</summary>
    public void EmptyBuildingInventory() => Items.buildingInventory.Clear();

    public void Give(string itemId, int count) => Assert.True(Items.buildingInventory.TryAdd(Items.items.Get(itemId), count), $"no room for {itemId}");

    public int Count(string itemId) => Items.buildingInventory.CountOf(itemId);

    /// <summary>Takes the stack of that part in hand from the build menu; the build mode comes on.</summary>
    public void Take(string itemId)
    {
        ChooseInMenu(itemId);
        Assert.Equal(GameState.BuildMode, Hub.currentGameState);
        Assert.Equal(itemId, Builder.ActiveItem?.item.Id);
    }

    /// <summary>
    /// Takes the item as a player does: the build mode's key if it is off, Tab for the building parts
    /// window, a click on the item's family and a click on the item; the window closes behind it.
    /// </summary>
    public void ChooseInMenu(string itemId)
    {
        if (Hub.currentGameState != GameState.BuildMode) Press(MenuManager.kBuildModeButton);
        Press(InventoryWindow.kToggleButton);
        var menu = Hub.craftBuildMenuManager!.buildUi;
        Assert.True(menu.IsShown, "the building parts window did not open");
        string family = BuildMenuWindow.FamilyOf(Items.items.Get(itemId));
        Assert.True(host.ClickOnScreen(BuildMenuWindow.FamilyButtonName(family)), $"no button for the {family} family");
        var view = menu.familyViews[family];
        int position = Enumerable.Range(0, view.Count).First(p => Items.buildingInventory[view.SlotAt(p)].Item?.Id == itemId);
        Assert.True(host.ClickOnScreen(family + "PartsViewSlot" + position), $"{itemId} is not listed");
        host.Step();
        Assert.False(menu.IsShown, $"the window stayed open after {itemId} was chosen");
    }

    /// <summary>One press of a named button, and a frame for the game to answer it.</summary>
    public void Press(string button)
    {
        host.Tap(button);
        host.Step(2);
    }

    /// <summary>Turns the view until the middle of the screen is on the point, as the mouse would.</summary>
    public void LookAt(Vector3 point)
    {
        var camera = Hub.cameraController!;
        var view = Hub.cameraTransform!;
        for (int i = 0; i < 60 && Vector3.Dot(view.Forward, Vector3.Normalize(point - view.Position)) < 0.99999f; i++)
        {
            var d = Vector3.Normalize(point - view.Position);
            camera.Yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            camera.Pitch = -MathF.Asin(d.Y) * MathUtil.Rad2Deg;
            host.Step();
        }
    }

    /// <summary>Aims at the point and presses the on-screen "Build" button; the part placed, or null when it was refused.</summary>
    public PlacedPart? PlaceAt(Vector3 point)
    {
        LookAt(point);
        int before = Builder.Layout.Count;
        host.Tap(AndroidBuilderBehaviour.InputActionName);
        host.Step();
        return Builder.Layout.Count > before ? Builder.Layout.Parts[^1] : null;
    }

    public PlacedPart MustPlaceAt(Vector3 point) =>
        PlaceAt(point) ?? throw new Xunit.Sdk.XunitException($"{Builder.SelectedPart} aimed at {point} was refused: {Builder.Plan?.Verdict} at {Builder.Plan?.Position}, mode {Builder.Mode}, camera {Hub.cameraTransform!.Position} looking {Hub.cameraTransform.Forward}, aimed part {Builder.AimedPart()?.Template.Name}");

    public IReadOnlyList<string> RemoveAt(Vector3 point)
    {
        LookAt(point);
        var before = Builder.Layout.Parts.ToList();
        host.Tap(AndroidBuilderBehaviour.InputDestructionName);
        host.Step();
        return before.Except(Builder.Layout.Parts).Select(p => p.Template.Name).ToList();
    }
}
