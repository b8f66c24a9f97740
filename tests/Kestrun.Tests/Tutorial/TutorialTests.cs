using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Tutorial;

public class TutorialTests
{
    /// <summary>Through the spoken lines, the controls and the tour of the HUD with the key that goes on.</summary>
    private static void ReadTheIntroduction(TutorialGame game)
    {
        Assert.True(game.Shown("CharacterSpeak"));
        Assert.Equal(2, game.Help.tutorialStep);
        game.Tap("Return");
        Assert.True(game.Shown("ControlsHelpWindow"));
        game.Tap("Return");
        Assert.Equal(4, game.Help.tutorialStep);
        game.Tap("Return");
        Assert.True(game.Shown("InterfaceHelpWindow"));
        Assert.True(game.Shown("helpMiniMap"));
        Assert.True(game.Host.Menus().Widget("minimap")!.IsShown, "the framed mini-map must show though the tutorial hides it");
        for (int i = 0; i < 6; i++) game.Tap("Return");
        Assert.True(game.Host.Menus().craftR!.ActiveInHierarchy, "the framed crafting button must show, its HUD group with it");
        Assert.True(game.Shown("helpCraftingText"));
        game.Tap("Return");
        Assert.False(game.Shown("InterfaceHelpWindow"));
        Assert.Equal(13, game.Help.tutorialStep);
    }

    [Fact]
    public void A_new_player_is_led_from_the_first_line_through_the_dig_and_out_to_the_ship_by_input_alone()
    {
        using var game = new TutorialGame();
        game.StartSurvivor();
        Assert.True(game.Help.tutorialInProgress);
        ReadTheIntroduction(game);
        var items = game.Hub.playerItems!;
        Assert.Equal(1, items.inventory.CountOf("terraformerTool"));
        Assert.True(game.Shown("CharacterAdvice"));
        Assert.True(game.Shown("TutorialTarget"), "the distance indicator points at the dig spot");
        Assert.True(game.Shown("TutorialTargetMapMarker"), "the map marks the target too");

        bool reached = game.WalkTowards(game.Place("startDigTrigger"), () => game.Help.tutorialStep == 14);
        Assert.True(reached, $"the dig waypoint never reported the survivor at {game.Player.Transform.Position}, waypoint {game.Place("startDigTrigger")} shown {game.Shown("startDigTrigger")} paused {game.Hub.gamePaused}");
        Assert.True(game.Shown("DigPointer"));
        Assert.True(game.Shown("DigMarker"));

        game.UseFromInventory("terraformerTool");
        game.UseFromInventory("terraformerAmmo");
        game.Tap("Reload");
        var camera = game.Hub.cameraController!;
        var spot = game.Place("endDigTrigger");
        Assert.True(game.Host.RunUntil(() =>
        {
            var to = (spot - game.Player.Transform.Position) with { Y = 0f };
            camera.Yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            game.Host.SetAxis("Vertical", to.Length() > 0.5f ? 1f : 0f);
            camera.Pitch = 80f;
            game.Host.Press("Fire1");
            return game.Help.tutorialStep == 15;
        }, 60 * 40), $"digging down never reached the waypoint under the ground: at {game.Player.Transform.Position}, spot {spot}, tool {game.Hub.playerItems!.EquippedTool?.Id}, batteries {game.Hub.playerItems.equipment.Ammunition}, step {game.Help.tutorialStep}, inventory {string.Join(",", Enumerable.Range(0, items.inventory.Size).Select(i => items.inventory[i].Item?.Id))}");
        game.Host.Release("Fire1");
        game.Host.SetAxis("Vertical", 0f);
        Assert.False(game.Shown("DigPointer"));

        int frame = 0;
        Assert.True(game.WalkTowards(game.Place("targetExitShip"), () =>
        {
            // Out of the hole as a player climbs out of one: jumping while walking at its side.
            if (++frame % 20 == 0) game.Host.Tap("Jump");
            return game.Shown("GetOutCompleteWindow");
        }, 60 * 30), $"the survivor never got out to the ship: at {game.Player.Transform.Position}");
        game.Tap("Return");
        Assert.True(game.Shown("GetOutCompleteWindow"), "the panel's button waits a moment before it can be pressed");
        game.Host.Step(200);
        game.Tap("Return");
        Assert.False(game.Shown("GetOutCompleteWindow"));
        Assert.Equal(17, game.Help.tutorialStep);
        Assert.True(game.Shown("CancelTutorialButton"));
    }

    [Fact]
    public void Skipping_gives_the_starting_items_once_saves_and_the_tutorial_never_comes_back_in_any_mode()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(GameModes.Survivor + TutorialParticipant.kStepKey, 17); // a game saved once out of the ship
        string folder = TempFolder.Create();
        using (var game = new TutorialGame(prefs, folder))
        {
            game.StartSurvivor();
            Assert.True(game.Help.tutorialInProgress);
            game.Host.Press("FreePointer");
            Assert.True(game.Host.ClickOnScreen("CancelTutorialButton"), "the skip button is not on screen");
            game.Host.Release("FreePointer");
            Assert.False(game.Help.tutorialInProgress);
            Assert.True(prefs.GetBool(GameManager.kTutorialCompleteKey));
            Assert.False(game.Shown("CharacterAdvice"));
            Assert.False(game.Shown("TutorialTarget"));
            Assert.True(game.Hub.saveLoadManager!.WasGranted(GameMode.SurvivorMode));
            Assert.True(game.Host.RunUntil(() => !game.Hub.saveLoadManager.saveLoadInProgress, 100_000));
        }
        using (var game = new TutorialGame(prefs, folder))
        {
            game.StartSurvivor();
            Assert.False(game.Help.tutorialInProgress);
            var items = game.Hub.playerItems!;
            Assert.Equal(1, items.carried.CountOf(items.items.Get("diggingMelee")));
            Assert.Equal(0, game.Help.tutorialStep);
            Assert.False(prefs.HasKey(GameModes.Survivor + TutorialParticipant.kStepKey));
        }
        using (var game = new TutorialGame(prefs, folder))
        {
            Assert.True(game.Host.Click("CreatorModeButton"));
            Assert.True(game.Host.RunUntil(() => game.Hub.gameStarted, 1200));
            Assert.False(game.Help.tutorialInProgress);
        }
    }

    [Fact]
    public void Quitting_at_a_middle_step_and_continuing_goes_on_at_that_step_with_the_same_items()
    {
        var prefs = new MemoryPreferenceStore();
        string folder = TempFolder.Create();
        var game = new TutorialGame(prefs, folder);
        game.StartSurvivor();
        ReadTheIntroduction(game);
        game.Quit();

        using var again = new TutorialGame(prefs, folder);
        again.StartSurvivor();
        Assert.True(again.Help.tutorialInProgress);
        Assert.Equal(13, again.Help.tutorialStep);
        Assert.True(again.Shown("CharacterAdvice"));
        Assert.True(again.Shown("TutorialTarget"));
        Assert.False(again.Shown("CharacterSpeak"));
        var items = again.Hub.playerItems!;
        Assert.Equal(1, items.inventory.CountOf("terraformerTool"));
        Assert.Equal(1, items.inventory.CountOf("terraformerAmmo") / items.items.Get("terraformerAmmo").DefaultStack);
        Assert.False(again.Hub.saveLoadManager!.WasGranted(GameMode.SurvivorMode));
    }

    [Fact]
    public void Out_of_the_ship_the_player_learns_crafting_reads_the_map_loots_the_boxes_and_crafts_a_first_block()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(GameModes.Survivor + TutorialParticipant.kStepKey, 17); // a game saved once out of the ship
        using var game = new TutorialGame(prefs);
        game.StartSurvivor();
        var help = game.Help;
        Assert.True(game.Shown("PointerCraftingHud"), "a pointer names the way into the crafting window");

        game.OpenCrafting();
        Assert.Equal(18, help.tutorialStep);
        Assert.True(game.Shown("CraftHelpLine1"));
        Assert.True(game.Shown("blueprintsBlock"));
        game.Tap("Pause");
        Assert.True(game.Shown("CraftingWindow"), "the window stays open while the tutorial explains it");
        game.Click("CraftToolsButton");
        Assert.Equal(18, help.tutorialStep);
        game.Click("CraftWoodButton");
        Assert.Equal(19, help.tutorialStep);
        game.ChooseRecipeOf("woodenBase");
        Assert.Equal(20, help.tutorialStep);
        Assert.True(game.Shown("PointerCraftBookmark"));
        game.Click("CraftBookmarkButton");
        Assert.Equal(22, help.tutorialStep);
        Assert.True(help.BookmarkMakes("woodenBase"));
        while (game.Shown("CraftingWindow") || game.Shown("InventoryWindow")) game.Tap("Pause");
        Assert.True(game.Shown("CraftingBookmark"));
        Assert.True(game.Shown("BookmarkLight"));

        game.Tap("Map");
        Assert.Equal(23, help.tutorialStep);
        Assert.True(game.Shown("MapHelpLine1"));
        Assert.True(game.Shown("CraftingBookmarkMap"));
        game.Tap("Map");
        Assert.True(game.Shown("MapWindow"), "the map stays open while the tutorial explains it");
        game.Tap("Return");
        game.Tap("Return");
        Assert.Equal(25, help.tutorialStep);
        Assert.True(game.Shown("PointerMapClose"));
        game.Tap("Map");
        Assert.False(game.Shown("MapWindow"));
        Assert.Equal(26, help.tutorialStep);
        Assert.True(game.Shown("TutorialTarget"), "the indicator points at the wooden boxes");

        while (help.tutorialStep == 26 && game.LootNearestBoxes()) { }
        Assert.Equal(27, help.tutorialStep);
        var items = game.Hub.playerItems!;
        game.OpenCrafting();
        game.Click("CraftWoodButton");
        game.ChooseRecipeOf("woodenBase");
        Assert.Equal(30, help.tutorialStep);
        game.Click("CraftButton");
        Assert.True(game.Host.RunUntil(() => game.Shown("CraftingCompleteWindow"), 60 * 10), "the first block was never crafted");
        Assert.False(game.Shown("CraftingWindow"));
        Assert.Equal(2, items.buildingInventory.CountOf("woodenBase"));
        Assert.Equal(1, items.buildingInventory.CountOf("woodenDoor"));

        game.Host.Step(200);
        game.Tap("Return");
        Assert.True(game.Shown("CharacterSpeak"));
        game.Tap("Return");
        Assert.True(prefs.GetBool(GameManager.kTutorialCompleteKey));
    }

    [Theory]
    [InlineData(22)]
    [InlineData(26)]
    [InlineData(31)]
    public void The_bookmark_is_neither_made_nor_cleared_while_the_tutorial_sends_the_player_for_its_ingredients(int step)
    {
        using var host = RunningGame.Start();
        var help = host.Hub!.helpManager!;
        var book = host.Hub.craftBuildMenuManager!.craftingUi.Book;
        help.SetBookmark(book.Blueprint("woodenBase"));
        help.tutorialStep = step;
        help.ClearCraftingBookmark();
        help.MakeCraftingBookmark();
        Assert.True(help.BookmarkMakes("woodenBase"));
        help.tutorialStep = 0;
        help.ClearCraftingBookmark();
        Assert.False(help.hasActiveBookmark);
    }

    [Fact]
    public void A_returning_players_fresh_game_starts_without_the_tutorial_and_the_host_says_so()
    {
        using var host = RunningGame.Start();
        Assert.False(host.Hub!.helpManager!.tutorialInProgress);
        Assert.False(host.Shown("CharacterSpeak"));
        Assert.True(host.Hub.saveLoadManager!.WasGranted(GameMode.SurvivorMode));
    }

    [Fact]
    public void Every_object_the_steps_name_is_in_the_scene()
    {
        using var host = TestHost.AtMainMenu();
        var help = host.Hub!.helpManager!;
        var missing = help.tutorialSteps!.ObjectNames.Where(n => !help.tutorialScene.Has(n)).ToArray();
        Assert.Empty(missing);
        foreach (var step in help.tutorialSteps.All)
            foreach (var action in step.Do.Where(a => a.Op == "indicator"))
                Assert.True(help.tutorialActions!.targets.ContainsKey(action.Name!), $"step {step.Step} points at an unknown '{action.Name}'");
    }

    [Theory]
    [InlineData("""{ "steps": [{ "step": 2, "by": "start", "do": [] }] }""", "numbered")]
    [InlineData("""{ "steps": [{ "step": 1, "by": "whenever", "do": [] }] }""", "unknown 'whenever'")]
    [InlineData("""{ "steps": [{ "step": 1, "by": "start", "do": [{ "op": "dance" }] }] }""", "unknown 'dance'")]
    [InlineData("""{ "steps": [{ "step": 1, "by": "start", "do": [{ "op": "show" }] }] }""", "lacks")]
    [InlineData("""{ "steps": [{ "step": 1, "by": "placed", "do": [] }] }""", "placed parts")]
    [InlineData("""{ "steps": [{ "step": 1, "by": "start", "then": true, "do": [] }] }""", "at once")]
    public void A_step_file_that_cannot_be_played_is_refused_naming_the_fault(string json, string fault)
    {
        var error = Assert.ThrowsAny<FormatException>(() => TutorialSteps.Parse(json));
        Assert.Contains(fault, error.Message);
    }
}
