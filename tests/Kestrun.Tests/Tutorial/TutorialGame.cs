using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Tutorial;

/// <summary>
/// A new player's first game, played headless through the keys, the mouse and the window buttons,
/// with the tutorial on: its store and data folder outlive a relaunch.
/// </summary>
public sealed class TutorialGame : IDisposable
{
    public TutorialGame(MemoryPreferenceStore? prefs = null, string? dataPath = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        DataPath = dataPath ?? TempFolder.Create();
        Host = GameHost.Start(new GameHostOptions
        {
            DataPath = DataPath,
            Prefs = Prefs,
            WallClock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)),
        });
        Assert.True(Host.RunUntil(() => Host.IsMainMenuReady), "the main menu never showed");
    }

    public MemoryPreferenceStore Prefs { get; }
    public string DataPath { get; }
    public GameHost Host { get; }
    public GameManager Hub => Host.Hub!;
    public HelpManager Help => Hub.helpManager!;
    public GameObject Player => Hub.currentCharacter!;

    /// <summary>Presses the survivor mode's button and waits until the game is playable and the tutorial has spoken.</summary>
    public void StartSurvivor()
    {
        Assert.True(Host.Click("SurvivorModeButton"));
        Assert.True(Host.RunUntil(() => Hub.gameStarted, 1200), "the game never started");
        Host.Step(5);
    }

    /// <summary>A key tapped as the player does: down for a frame, then up, and a few frames for the game to answer.</summary>
    public void Tap(string action)
    {
        Host.Tap(action);
        Host.Step(3);
    }

    public bool Shown(string name) => Host.Shown(name);

    /// <summary>Turns the camera towards a place (as the mouse does) and walks there until the condition holds.</summary>
    public bool WalkTowards(Vector3 place, Func<bool> until, int maxFrames = 60 * 20)
    {
        var camera = Hub.cameraController!;
        bool reached = Host.RunUntil(() =>
        {
            var to = (place - Player.Transform.Position) with { Y = 0f };
            if (to.LengthSquared() > 0.01f) camera.Yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            Host.SetAxis("Vertical", to.Length() > 0.6f ? 1f : 0f);
            return until();
        }, maxFrames);
        Host.SetAxis("Vertical", 0f);
        Host.Step(2);
        return reached;
    }

    public Vector3 Place(string name) => Host.Runtime.Scenes.ActiveScene!.Find(name)!.Transform.Position;

    /// <summary>Takes the tool from the inventory into the hands through the inventory window and its item dialog.</summary>
    public void UseFromInventory(string itemId)
    {
        var inventory = Hub.playerItems!.inventory;
        int slot = Enumerable.Range(0, inventory.Size).First(i => inventory[i].Item?.Id == itemId);
        Tap("Inventory");
        Assert.True(Host.ClickOnScreen("InventoryViewSlot" + slot), "the inventory slot is not on screen");
        Assert.True(Host.ClickOnScreen("ItemUseButton"), "the item dialog has no use button");
        Tap("Inventory");
    }

    /// <summary>Clicks a widget with the mouse pointer freed, as a player in play holds Alt to reach the interface.</summary>
    public void Click(string name)
    {
        Host.Press("FreePointer");
        Host.Step();
        Assert.True(Host.ClickOnScreen(name), $"{name} is not on screen");
        Host.Release("FreePointer");
        Host.Step();
    }

    /// <summary>The crafting window through the inventory key and the inventory's crafting button.</summary>
    public void OpenCrafting()
    {
        Tap("Inventory");
        Click("InventoryCraftingButton");
    }

    /// <summary>Clicks the recipe that makes the item in the crafting window's list.</summary>
    public void ChooseRecipeOf(string itemId)
    {
        var crafting = Hub.craftBuildMenuManager!.craftingUi;
        int index = crafting.Category!.Blueprints.ToList().FindIndex(b => b.Makes[0].Item == itemId) - crafting.FirstBlueprint;
        Click("Blueprint" + index);
    }

    /// <summary>Walks to the nearest wooden boxes that still hold something and takes all they hold; false when none is left.</summary>
    public bool LootNearestBoxes()
    {
        var scene = Host.Runtime.Scenes.ActiveScene!;
        var boxes = scene.FindAll<LootContainer>().Where(c => c.kind == "woodenBoxes" && c.IsActive)
            .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, Player.Transform.Position)).FirstOrDefault();
        if (boxes is null) return false;
        Assert.True(WalkTowards(boxes.Transform.Position, () => Hub.currentLootableObject == boxes, 60 * 60), "the survivor never reached the wooden boxes");
        Tap("Action");
        Assert.True(Host.RunUntil(() => Hub.lootWindow!.IsShown, 200), "the search never opened the loot window");
        Host.Step(2);
        Click("LootTakeAllButton");
        if (Shown("LootWindow")) Click("LootCloseButton");
        return true;
    }

    /// <summary>Walks onto a spot, steering as the mouse and the forward key do and jumping up steps on the way, until the survivor stands on it.</summary>
    public void WalkOnto(Vector3 spot)
    {
        int frame = 0;
        Assert.True(WalkTowards(spot, () =>
        {
            if (++frame % 30 == 0) Host.Tap("Jump");
            return ((spot - Player.Transform.Position) with { Y = 0f }).Length() < 0.7f;
        }, 60 * 40), $"the survivor never reached {spot}: at {Player.Transform.Position}, paused {Hub.gamePaused}, state {Hub.currentGameState}, windows {string.Join(",", Hub.menuManager!.currentFocusedWindows.Select(w => w.GameObject.Name))}");
    }

    /// <summary>In the build mode: the parts key opens the building parts window, a click opens the family and another takes its first part in hand.</summary>
    public void TakePart(string family)
    {
        Tap("Inventory");
        Assert.True(Shown("BuildingPartsWindow"), "the parts key did not open the building parts window");
        Click(BuildMenuWindow.FamilyButtonName(family));
        Click(family + "PartsViewSlot0");
    }

    /// <summary>Leaves as the player closing the window does: the game is saved first.</summary>
    public void Quit()
    {
        Assert.True(Host.SaveBeforeExit(), "the save before closing never finished");
        Dispose();
    }

    public void Dispose() => Host.Dispose();
}
