/*
 * Plays the survivor tutorial headless by keys and clicks through TutorialGame, checking the step
 * number, the visible widgets and the items after the actions. The full run is cut into chapter
 * helpers that must be called in order, because each starts from the step and open windows the one
 * before left behind. Other tests enter midway by seeding the saved step in a
 * MemoryPreferenceStore, or launch again on the same store and folder to see what was kept. The
 * remaining ones check the bookmark, a returning player's start, the names the steps use and the
 * parser of the step file.
 */
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;
using Kestrun.Tests.Building;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Tests.Tutorial;

public class TutorialTests
{
    /// <summary>Through the spoken lines, the controls and the tour of the HUD with the key that goes on.</summary>
    private static void ReadTheIntroduction(TutorialGame game)
    {
        Assert.True(game.Shown("CharacterSpeak"));
        // StartSurvivor must have run before this: it steps five frames past the start of the
        // game, and by then the tutorial stands at step 2.
        Assert.Equal(2, game.Help.tutorialStep);
        game.Tap("Return");
        Assert.True(game.Shown("ControlsHelpWindow"));
        game.Tap("Return");
        Assert.Equal(4, game.Help.tutorialStep);
        game.Tap("Return");
        Assert.True(game.Shown("InterfaceHelpWindow"));
        Assert.True(game.Shown("helpMiniMap"));
        Assert.True(game.Host.Menus().Widget("minimap")!.IsShown, "the framed mini-map must show though the tutorial hides it");
        // Six Returns lead from the mini-map to the crafting button, so a stop added to or taken
        // from the tour changes this count.
        for (int i = 0; i < 6; i++) game.Tap("Return");
        Assert.True(game.Host.Menus().craftR!.ActiveInHierarchy, "the framed crafting button must show, its HUD group with it");
        Assert.True(game.Shown("helpCraftingText"));
        game.Tap("Return");
        Assert.False(game.Shown("InterfaceHelpWindow"));
        // Steps do not match key presses one to one: eight Returns since step 4 would make 12, yet
        // the tutorial stands at 13.
        Assert.Equal(13, game.Help.tutorialStep);
    }

    [Fact]
    public void A_new_player_is_led_from_the_first_line_to_a_finished_shelter_by_input_alone()
    {
        // Without arguments the game gets an empty store and a new folder, so no saved step or
        // finished flag can shorten the run.
        using var game = new TutorialGame();
        game.StartSurvivor();
        Assert.True(game.Help.tutorialInProgress);
        ReadTheIntroduction(game);
        DigOutToTheShip(game);
        Assert.True(game.Shown("PointerCraftingHud"), "a pointer names the way into the crafting window");
        CraftTheFirstBlock(game);
        // CraftTheFirstBlock ends with CraftingCompleteWindow up. Time passes before Return, as
        // with the other closing panels, whose button ignores an early press.
        game.Host.Step(200);
        game.Tap("Return");
        // The inventory the crafting window was opened from is still open under the spoken line.
        game.Tap("Inventory");
        Assert.False(game.Shown("InventoryWindow"));
        BuildTheShelter(game);
    }

    /// <summary>Steps 12 to 16: to the marked spot, down with the terraformer, out of the hole and over to the ship.</summary>
    private static void DigOutToTheShip(TutorialGame game)
    {
        var items = game.Hub.playerItems!;
        Assert.Equal(1, items.inventory.CountOf("terraformerTool"));
        Assert.True(game.Shown("CharacterAdvice"));
        Assert.True(game.Shown("TutorialTarget"), "the distance indicator points at the dig spot");
        Assert.True(game.Shown("TutorialTargetMapMarker"), "the map marks the target too");

        // The walk ends on the step change and not on a distance, so success proves that the
        // waypoint itself noticed the survivor.
        bool reached = game.WalkTowards(game.Place("startDigTrigger"), () => game.Help.tutorialStep == 14);
        Assert.True(reached, $"the dig waypoint never reported the survivor at {game.Player.Transform.Position}, waypoint {game.Place("startDigTrigger")} shown {game.Shown("startDigTrigger")} paused {game.Hub.gamePaused}");
        Assert.True(game.Shown("DigPointer"));
        Assert.True(game.Shown("DigMarker"));

        // Each call opens the inventory, uses one item and taps the inventory key again, so tool
        // and ammunition are picked in two separate visits before the reload.
        game.UseFromInventory("terraformerTool");
        game.UseFromInventory("terraformerAmmo");
        game.Tap("Reload");
        var camera = game.Hub.cameraController!;
        var spot = game.Place("endDigTrigger");
        // WalkTowards steers only the yaw and the forward axis, while digging down also needs the
        // camera pitched and the fire button held, so the steering is repeated here with both.
        Assert.True(game.Host.RunUntil(() =>
        {
            var to = (spot - game.Player.Transform.Position) with { Y = 0f };
            // The x part comes first in Atan2, so yaw 0 looks along +Z: an offset of (3, 0, 0)
            // gives 90 degrees and (0, 0, 3) gives 0.
            camera.Yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            // Within half a unit of the spot the survivor stops walking but goes on firing, and so
            // digs down in place instead of tunnelling past it.
            game.Host.SetAxis("Vertical", to.Length() > 0.5f ? 1f : 0f);
            camera.Pitch = 80f;
            game.Host.Press("Fire1");
            return game.Help.tutorialStep == 15;
        }, 60 * 40), $"digging down never reached the waypoint under the ground: at {game.Player.Transform.Position}, spot {spot}, tool {game.Hub.playerItems!.EquippedTool?.Id}, batteries {game.Hub.playerItems.equipment.Ammunition}, step {game.Help.tutorialStep}, inventory {string.Join(",", Enumerable.Range(0, items.inventory.Size).Select(i => items.inventory[i].Item?.Id))}");
        // The button and the axis keep their state after the loop, so both are let go before the
        // walk out begins.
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
        // This Return comes before the button is live and must change nothing. The one after 200
        // more frames closes the panel and leaves the tutorial at step 17.
        game.Tap("Return");
        Assert.True(game.Shown("GetOutCompleteWindow"), "the panel's button waits a moment before it can be pressed");
        game.Host.Step(200);
        game.Tap("Return");
        Assert.False(game.Shown("GetOutCompleteWindow"));
        Assert.Equal(17, game.Help.tutorialStep);
        Assert.True(game.Shown("CancelTutorialButton"));
    }

    /// <summary>Steps 17 to 31: the crafting window, the bookmark, the map, the wooden boxes and the first crafted base.</summary>
    private static void CraftTheFirstBlock(TutorialGame game)
    {
        var help = game.Help;

        game.OpenCrafting();
        Assert.Equal(18, help.tutorialStep);
        Assert.True(game.Shown("CraftHelpLine1"));
        Assert.True(game.Shown("blueprintsBlock"));
        // Pause would otherwise close the window, as it does further down once the bookmark is
        // made.
        game.Tap("Pause");
        Assert.True(game.Shown("CraftingWindow"), "the window stays open while the tutorial explains it");
        // A click on another category must leave the step at 18; the wood category is the one that
        // moves it to 19.
        game.Click("CraftToolsButton");
        Assert.Equal(18, help.tutorialStep);
        game.Click("CraftWoodButton");
        Assert.Equal(19, help.tutorialStep);
        game.ChooseRecipeOf("woodenBase");
        Assert.Equal(20, help.tutorialStep);
        Assert.True(game.Shown("PointerCraftBookmark"));
        game.Click("CraftBookmarkButton");
        // One click carries the step from 20 to 22, so 21 is never seen between two actions here.
        Assert.Equal(22, help.tutorialStep);
        Assert.True(help.BookmarkMakes("woodenBase"));
        while (game.Shown("CraftingWindow") || game.Shown("InventoryWindow")) game.Tap("Pause");
        Assert.True(game.Shown("CraftingBookmark"));
        Assert.True(game.Shown("BookmarkLight"));

        game.Tap("Map");
        Assert.Equal(23, help.tutorialStep);
        Assert.True(game.Shown("MapHelpLine1"));
        Assert.True(game.Shown("CraftingBookmarkMap"));
        // The same key is refused at step 23 and closes the map at step 25, after two Returns have
        // gone through the help lines.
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

        // How many boxes are needed depends on what they hold, so they are emptied one after
        // another until the step moves. LootNearestBoxes answers false when none is left, which
        // ends the loop and lets the next check fail with the step reached.
        while (help.tutorialStep == 26 && game.LootNearestBoxes()) { }
        Assert.Equal(27, help.tutorialStep);
        var items = game.Hub.playerItems!;
        game.OpenCrafting();
        game.Click("CraftWoodButton");
        game.ChooseRecipeOf("woodenBase");
        // Opening the window, choosing the category and choosing the recipe take the step from 27
        // to 30.
        Assert.Equal(30, help.tutorialStep);
        game.Click("CraftButton");
        Assert.True(game.Host.RunUntil(() => game.Shown("CraftingCompleteWindow"), 60 * 10), "the first block was never crafted");
        Assert.False(game.Shown("CraftingWindow"));
        Assert.Equal(2, items.buildingInventory.CountOf("woodenBase"));
        Assert.Equal(1, items.buildingInventory.CountOf("woodenDoor"));

    }

    [Fact]
    public void Skipping_gives_the_starting_items_once_saves_and_the_tutorial_never_comes_back_in_any_mode()
    {
        // Store and folder are made outside the using blocks because disposing a TutorialGame ends
        // only its host. The three launches share them: the first skips the tutorial, the second
        // continues the survivor game and the third starts the creator mode.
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
            // The next launch reads what this save writes, so the host may be disposed only after
            // it has finished. The limit counts frames.
            Assert.True(game.Host.RunUntil(() => !game.Hub.saveLoadManager.saveLoadInProgress, 100_000));
        }
        using (var game = new TutorialGame(prefs, folder))
        {
            game.StartSurvivor();
            Assert.False(game.Help.tutorialInProgress);
            var items = game.Hub.playerItems!;
            // The skip in the first launch already granted the starting items; a second grant on
            // continuing would make this 2.
            Assert.Equal(1, items.carried.CountOf(items.items.Get("diggingMelee")));
            Assert.Equal(0, game.Help.tutorialStep);
            Assert.False(prefs.HasKey(GameModes.Survivor + TutorialParticipant.kStepKey));
        }
        using (var game = new TutorialGame(prefs, folder))
        {
            // StartSurvivor presses the survivor button, so this mode is started by hand. The
            // finished flag is stored without a mode prefix, unlike the step key, and so holds
            // here as well.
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
        // There is no using here because Quit saves and then disposes the host itself, before the
        // second launch opens the same folder.
        var game = new TutorialGame(prefs, folder);
        game.StartSurvivor();
        ReadTheIntroduction(game);
        game.Quit();

        using var again = new TutorialGame(prefs, folder);
        again.StartSurvivor();
        Assert.True(again.Help.tutorialInProgress);
        // The step at which ReadTheIntroduction ended; a restart from the beginning would show
        // CharacterSpeak again.
        Assert.Equal(13, again.Help.tutorialStep);
        Assert.True(again.Shown("CharacterAdvice"));
        Assert.True(again.Shown("TutorialTarget"));
        Assert.False(again.Shown("CharacterSpeak"));
        var items = again.Hub.playerItems!;
        Assert.Equal(1, items.inventory.CountOf("terraformerTool"));
        // Integer division counts full stacks. With a stack of 20, a count of 20 gives 1, while a
        // gift handed out twice gives 40 / 20 = 2 and fails.
        Assert.Equal(1, items.inventory.CountOf("terraformerAmmo") / items.items.Get("terraformerAmmo").DefaultStack);
        // The starting items are held back while the tutorial is unfinished; skipping it is what
        // grants them in the test above.
        Assert.False(again.Hub.saveLoadManager!.WasGranted(GameMode.SurvivorMode));
    }

    /// <summary>
    /// The rest of the shelter in the order the tutorial asks for it, each part aimed from the first
    /// base's centre while the survivor stands in the middle of the floor: the door and the windows
    /// on the outer edges, the walls on the edges left, the ceiling blocks over the four cells.
    /// </summary>
    private static readonly (string Family, string Item, Vector3[] Aims)[] ShelterAboveTheFloor =
    [
        ("door", "woodenDoor", [new(0f, 0f, -1.2f)]),
        ("window", "woodenWindow", [new(CellSize, 0f, -1.2f), new(0f, 0f, CellSize + 1.2f), new(CellSize, 0f, CellSize + 1.2f)]),
        ("wall", "woodenWall", [new(-1.2f, 0f, 0f), new(-1.2f, 0f, CellSize), new(CellSize + 1.2f, 0f, 0f), new(CellSize + 1.2f, 0f, CellSize)]),
        ("slab", "woodenSlab", [new(0.3f, 0f, 0.3f), new(CellSize + 0.3f, 0f, 0.3f), new(0.3f, 0f, CellSize + 0.3f), new(CellSize + 0.3f, 0f, CellSize + 0.3f)]),
    ];

    /// <summary>The three bases after the first, each aimed at the edge of a floor already down on the side it goes.</summary>
    private static readonly Vector3[] FurtherBases = [new(1.2f, 0f, 0f), new(0f, 0f, 1.2f), new(CellSize, 0f, 1.2f)];

    /// <summary>
    /// The object must be on screen and carry the UIText itself, not on a child. If either is
    /// missing, the test stops with a null reference.
    /// </summary>
    private static string TextOf(TutorialGame game, string name) => game.Host.ShownObject(name)!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Steps 32 to 38 from the crafting chapter's last line: the pointers at the build mode, the
    /// building parts window explained family by family with the rest blocked, a base taken in
    /// hand and the build keys. Returns the level ground the shelter goes on.
    /// </summary>
    private static Vector3 OpenTheBuildingChapter(TutorialGame game)
    {
        var help = game.Help;
        Assert.True(game.Shown("CharacterSpeak"));
        // Both callers arrive with the last crafting line on screen: the full run has played up to
        // it, and the other test seeds step 33.
        game.Tap("Return");
        Assert.Equal(34, help.tutorialStep);
        Assert.True(game.Shown("PointerBuildHud"), "a pointer names the key of the build mode");
        var site = new BuildSite(game.Host);
        var origin = site.FindLevelGround();
        // The floor grows from the origin towards +X and +Z, so the survivor waits on the opposite
        // side, about 5.7 units away, clear of the bases.
        game.WalkOnto(origin + new Vector3(-4f, 0f, -4f));

        game.Tap("BuildMode");
        Assert.Equal(GameState.BuildMode, game.Hub.currentGameState);
        Assert.True(game.Shown("PointerBuildParts"), "in the build mode the pointer names the key of the parts");
        // In the build mode this key opens the building parts window instead of the inventory.
        game.Tap("Inventory");
        Assert.Equal(35, help.tutorialStep);
        Assert.True(game.Shown("BuildHelpLine1"));
        Assert.True(game.Shown("buildingStorageBlock"));
        Assert.False(game.Shown("CharacterAdvice"));
        game.Tap("Pause");
        game.Tap("Inventory");
        Assert.True(game.Shown("BuildingPartsWindow"), "the window stays open while the tutorial explains it");
        // The door family is not the one asked for, so the step stays at 35 until the base family
        // is clicked.
        game.Click(BuildMenuWindow.FamilyButtonName("door"));
        Assert.Equal(35, help.tutorialStep);
        game.Click(BuildMenuWindow.FamilyButtonName("base"));
        Assert.Equal(36, help.tutorialStep);
        Assert.True(game.Shown("BuildHelpLine2"));
        Assert.True(game.Shown("buildingCategoryBlock"));
        game.Click("basePartsViewSlot0");
        Assert.False(game.Shown("BuildingPartsWindow"), "taking the part closes the window");
        Assert.True(game.Shown("HowToBuildWindow"));
        Assert.Equal(BuilderMode.Placement, game.Hub.builder!.Mode);
        // Taking the part moves the step from 36 to 38, and closing the key help moves it to 39,
        // where the counting starts.
        Assert.Equal(38, help.tutorialStep);
        game.Tap("Return");
        Assert.False(game.Shown("HowToBuildWindow"));
        Assert.Equal(39, help.tutorialStep);
        Assert.True(game.Shown("TutorialCounter"));
        // Four bases are asked for: the first one and the three in FurtherBases. The values are
        // strings because they are read from the widgets.
        Assert.Equal(("0", "4"), (TextOf(game, "CounterResult"), TextOf(game, "CounterNeeded")));
        return origin;
    }

    /// <summary>Steps 32 to 44: the build mode explained, then the shelter part by part as the counter asks, and the end.</summary>
    private static void BuildTheShelter(TutorialGame game)
    {
        var help = game.Help;
        var builder = game.Hub.builder!;
        var site = new BuildSite(game.Host);
        var origin = OpenTheBuildingChapter(game);

        // A door while the tutorial asks for bases: refused in the window, the base stays in hand.
        game.TakePart("door");
        Assert.True(game.Shown("BuildingPartsWindow"), "a part the tutorial has not come to cannot be taken");
        game.Tap("Inventory");
        Assert.False(game.Shown("BuildingPartsWindow"));
        Assert.Equal("woodenBase", builder.ActiveItem!.item.Id);

        // The later aims are offsets from the position this base really took, not from the origin,
        // so they follow it wherever the placement put it.
        var first = site.MustPlaceAt(origin + new Vector3(0f, 0.01f, 0f)).Position;
        Assert.Equal("1", TextOf(game, "CounterResult"));
        // The order matters: the last aim lies on the edge of the base that the first aim puts
        // down. With the fourth base the step becomes 40 and the counter starts again at 0 of 1,
        // for the door.
        foreach (var aim in FurtherBases) site.MustPlaceAt(first + aim);
        Assert.Equal(40, help.tutorialStep);
        Assert.Equal(("0", "1"), (TextOf(game, "CounterResult"), TextOf(game, "CounterNeeded")));

        // The four base centres lie at 0 and CellSize on both axes, so half a cell on each is the
        // point where the cells meet, from where all the edges are aimed at.
        game.WalkOnto(first + new Vector3(HalfCell, 0f, HalfCell));
        // The families must come in the tutorial's order, since TakePart cannot pick one that is
        // still locked. Each finished family moves the step by one, from 40 to 44 over the four.
        foreach (var (family, item, aims) in ShelterAboveTheFloor)
        {
            game.TakePart(family);
            Assert.Equal(item, builder.ActiveItem?.item.Id);
            foreach (var aim in aims) site.MustPlaceAt(first + aim);
        }
        Assert.Equal(44, help.tutorialStep);
        Assert.True(game.Shown("BuildingCompleteWindow"));
        Assert.False(game.Shown("CharacterAdvice"));
        // Counts the parts by template name, so the comparison also fails on an extra part of
        // another kind. The expected total is 16.
        var placed = builder.Layout.Parts.GroupBy(p => p.Template.Name).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<string, int> { ["woodenBase"] = 4, ["woodenDoor"] = 1, ["woodenWindow"] = 3, ["woodenWall"] = 4, ["woodenSlab"] = 4 }, placed);
        var parts = game.Hub.playerItems!.buildingInventory;
        Assert.All(placed.Keys, id => Assert.True(parts.CountOf(id) >= 1, $"placing took the last {id}"));

        game.Tap("Return");
        Assert.True(game.Shown("BuildingCompleteWindow"), "the panel's button waits a moment before it can be pressed");
        game.Host.Step(200);
        game.Tap("Return");
        Assert.False(help.tutorialInProgress);
        Assert.Equal(45, help.tutorialStep);
        Assert.True(game.Prefs.GetBool(GameManager.kTutorialCompleteKey));
        Assert.False(game.Shown("TutorialCounter"));
        Assert.False(help.IsBuildingItemLocked(game.Hub.playerItems.items.Get("woodenDoor")));
        // The save started at the end must finish before the caller's using disposes the host.
        Assert.True(game.Host.RunUntil(() => !game.Hub.saveLoadManager!.saveLoadInProgress, 100_000));
    }

    [Fact]
    public void Quitting_while_the_shelter_goes_up_and_continuing_keeps_the_placed_bases_and_their_count()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(GameModes.Survivor + TutorialParticipant.kStepKey, 33); // a game saved at the crafting chapter's last line
        string folder = TempFolder.Create();
        var game = new TutorialGame(prefs, folder);
        game.StartSurvivor();
        // Seeding step 33 skips CraftTheFirstBlock and the parts that come with it, so they are
        // claimed directly; without them there would be nothing to place.
        Assert.True(game.Hub.storeManager!.GetTutorialItemsStep2(), "the parts the crafting chapter hands over");
        var origin = OpenTheBuildingChapter(game);
        var site = new BuildSite(game.Host);
        var first = site.MustPlaceAt(origin + new Vector3(0f, 0.01f, 0f)).Position;
        site.MustPlaceAt(first + FurtherBases[0]);
        Assert.Equal(2, game.Help.PlacedBlocks);
        game.Quit();

        using var again = new TutorialGame(prefs, folder);
        again.StartSurvivor();
        var help = again.Help;
        Assert.Equal(39, help.tutorialStep);
        Assert.Equal(2, help.PlacedBlocks);
        Assert.Equal(2, again.Hub.builder!.Layout.Count);
        // The counter must resume from the two saved bases and not from 0, or the player would be
        // asked for more than four.
        Assert.Equal(("2", "4"), (TextOf(again, "CounterResult"), TextOf(again, "CounterNeeded")));
        Assert.True(again.Shown("CharacterAdvice"));
        Assert.True(help.IsBuildingItemLocked(again.Hub.playerItems!.items.Get("woodenDoor")), "the door waits for the bases");

        again.WalkOnto(origin + new Vector3(-4f, 0f, -4f));
        again.Tap("BuildMode");
        again.TakePart("base");
        // A BuildSite is bound to the host it was given, so the relaunched game needs its own.
        var site2 = new BuildSite(again.Host);
        // The range leaves out the aim already built, so two loaded bases and two new ones make
        // four. The aims still start from the position measured before quitting, which works only
        // if the loaded bases stand where they were placed.
        foreach (var aim in FurtherBases[1..]) site2.MustPlaceAt(first + aim);
        Assert.Equal(40, help.tutorialStep);
        Assert.False(help.IsBuildingItemLocked(again.Hub.playerItems.items.Get("woodenDoor")));
    }

    [Fact]
    public void A_pointer_names_its_key_in_the_language_chosen_in_the_middle_of_the_game()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(GameModes.Survivor + TutorialParticipant.kStepKey, 17); // a game saved once out of the ship
        using var game = new TutorialGame(prefs);
        game.StartSurvivor();
        // The widget is fetched once, before the language changes, so the later checks show that
        // the visible text itself was updated.
        var hint = game.Host.ShownObject("PointerCraftingHud")!.GetComponentInChildren<UIText>()!;
        Assert.Equal("Tab, then Crafting", hint.Text);
        game.Host.Runtime.Scenes.ActiveScene!.FindFirst<LanguageSelection>()!.SetLanguage("lng_German");
        game.Host.Step(2);
        // The expected text is built from the current language's term with the key name filled in,
        // so a reworded translation does not break the test. The check after it rules out a term
        // that is still the English one.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, game.Host.Runtime.Terms.Text("tutorial.pointer.crafting"), "Tab"), hint.Text);
        Assert.NotEqual("Tab, then Crafting", hint.Text);
    }

    /// <summary>
    /// Step 22 is where the bookmark click lands, 26 is the search for the wooden boxes, and 31
    /// comes right after the recipe is chosen at 30.
    /// </summary>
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
        // The step is set directly instead of being played to. Clearing and making must both leave
        // the bookmark alone now, and the same clear works at step 0, which shows that the step
        // was what held it.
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
        // Without a tutorial to finish, the starting items are granted at the start.
        Assert.True(host.Hub.saveLoadManager!.WasGranted(GameMode.SurvivorMode));
    }

    [Fact]
    public void Every_object_the_steps_name_is_in_the_scene()
    {
        using var host = TestHost.AtMainMenu();
        var help = host.Hub!.helpManager!;
        // Collecting the missing names first makes a failure list them instead of stopping at the
        // first.
        var missing = help.tutorialSteps!.ObjectNames.Where(n => !help.tutorialScene.Has(n)).ToArray();
        Assert.Empty(missing);
        // Indicator names are looked up in the targets table and not in the scene, so they need a
        // check of their own.
        foreach (var step in help.tutorialSteps.All)
            foreach (var action in step.Do.Where(a => a.Op == "indicator"))
                Assert.True(help.tutorialActions!.targets.ContainsKey(action.Name!), $"step {step.Step} points at an unknown '{action.Name}'");
    }

    /// <summary>
    /// The second value is a fragment of the expected message. In the first case the only step is
    /// numbered 2, so the error must speak of how steps are numbered.
    /// </summary>
    [Theory]
    [InlineData("""{ "steps": [{ "step": 2, "by": "start", "do": [] }] }""", "numbered")]
    [InlineData("""{ "steps": [{ "step": 1, "by": "whenever", "do": [] }] }""", "unknown 'whenever'")]
    [InlineData("""{ "steps": [{ "step": 1, "by": "start", "do": [{ "op": "dance" }] }] }""", "unknown 'dance'")]
    [InlineData("""{ "steps": [{ "step": 1, "by": "start", "do": [{ "op": "show" }] }] }""", "lacks")]
    [InlineData("""{ "steps": [{ "step": 1, "by": "placed", "do": [] }] }""", "placed parts")]
    [InlineData("""{ "steps": [{ "step": 1, "by": "start", "then": true, "do": [] }] }""", "at once")]
    public void A_step_file_that_cannot_be_played_is_refused_naming_the_fault(string json, string fault)
    {
        // ThrowsAny also accepts types derived from FormatException, where Throws would demand
        // that exact type.
        var error = Assert.ThrowsAny<FormatException>(() => TutorialSteps.Parse(json));
        Assert.Contains(fault, error.Message);
    }
}
