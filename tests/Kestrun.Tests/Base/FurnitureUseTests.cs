/*
 * Plays furniture through whole uses in a running game: walk up, press the interact key, choose
 * the minutes where a chooser opens, let the time pass and get up. FurnishedGame does the placing,
 * walking and clicking, and its helpers assert on the way, so a missing prompt or button fails at
 * that step. The tests then read the outcome from the Hub: the current interaction, the stats, the
 * equipment, the storage or the minutes kept in the preferences. Each test starts its own game and
 * disposes it, so no daily total or item carries over to another.
 */
using Kestrun.Engine.UI;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Base;

public class FurnitureUseTests
{
    [Fact]
    public void A_night_in_the_lux_bed_pays_its_energy_for_every_minute_and_the_day_allows_no_more()
    {
        using var game = new FurnishedGame();
        var hub = game.Hub;
        var tuning = hub.remoteConfigManager!;
        tuning.intLuxBedEnergy = 2;   // keeps 480 minutes' worth under the energy ceiling
        game.Game.Stats.SetEnergy(10f);
        hub.environmentManager!.SetTimeAndWeather(0, 30, 0);   // the night ends on the same game day
        var bed = game.Place("luxBed");
        game.StandAt(bed);

        game.PressInteract();
        Assert.True(game.Host.Shown("InteractionWindow"));
        var window = game.Interactions.window;
        // The bed's slider counts half hours: 16 steps are 480 minutes, shown as 08H : 00M, and at
        // 2 energy a minute they pay 960.
        Assert.Equal((1f, 16f, 16f), (window.slider.MinValue, window.slider.MaxValue, window.slider.Value));
        Assert.Equal(480, (int)hub.currentInteractionData.DesiredMinutes);
        Assert.Equal("08H : 00M", window.sliderValueText.Text);
        Assert.Equal("+ 960", window.rewardValueText.Text);

        game.Click("InteractionStartButton");
        Assert.False(game.Host.Shown("InteractionWindow"));
        Assert.Equal(GameState.InteractionMode, hub.currentGameState);
        Assert.Equal("lie", hub.characterInteraction!.Pose);
        game.Host.Step(30);
        var pillowSide = bed.Transform.Find("UsePoint")!.Position;
        Assert.True(System.Numerics.Vector3.Distance(pillowSide, hub.currentCharacter!.Transform.Position) < 0.05f, "the survivor does not lie where the bed puts it");
        Assert.True(hub.pendingInteraction);
        // Taken once the survivor has settled, so the difference below is nearly all the night
        // itself: 480 minutes are 28800 seconds, with up to 600 more allowed.
        uint before = hub.globalSeconds;
        game.WaitForComplete();
        Assert.Equal(10f + 480 * 2, (float)game.Game.Stats.playerEnergy);
        Assert.InRange(hub.globalSeconds - before, 480u * 60u, 480u * 60u + 20u * 30u);   // the night, and the clock's own steps while settling in

        game.PressInteract();   // the interact key gets the survivor up as the button does
        Assert.False(hub.characterInteraction.IsActive);
        Assert.Equal(InteractionType.None, hub.currentInteractionData.Type);

        game.StandAt(bed);
        game.PressInteract();
        Assert.Equal(Engine.Rendering.Rgba.FromFloats(1f, 0f, 0f, 1f), window.totalUsedPerDayText.Color);
        // The text adds the minutes now chosen to those already used: 8 hours slept and the 8 the
        // slider opens on make 16, against a limit of 8, hence the red.
        Assert.Equal("16H : 00M / 08H : 00M MAX", window.totalUsedPerDayText.Text);
        game.DragSlider(1f);   // even half an hour more is over the day's limit
        game.Click("InteractionStartButton");
        Assert.True(hub.languageManager!.characterAdvice!.IsShown);
        Assert.False(hub.characterInteraction.IsActive);
        // Still the 970 from the first night, so the refused start paid nothing.
        Assert.Equal(960f + 10f, (float)game.Game.Stats.playerEnergy);
    }

    [Fact]
    public void Sitting_up_to_the_limit_in_two_goes_is_allowed_one_minute_more_is_refused_and_the_next_day_counts_afresh()
    {
        using var game = new FurnishedGame();
        var hub = game.Hub;
        hub.environmentManager!.SetTimeAndWeather(10, 0, 0);
        int limit = hub.remoteConfigManager!.intSitMaxMinutes;
        var chair = game.Place("chair");
        // Goes as far as the start button and no further, so the caller can check either an
        // accepted or a refused use. The chair's slider counts single minutes, unlike the bed's
        // half hours, which the check on DesiredMinutes confirms.
        void Sit(int minutes)
        {
            game.StandAt(chair);
            game.PressInteract();
            game.DragSlider(minutes);
            Assert.Equal(minutes, (int)hub.currentInteractionData.DesiredMinutes);
            game.Click("InteractionStartButton");
        }

        Sit(limit - 1);
        Assert.Equal("sit", hub.characterInteraction!.Pose);
        game.WaitForComplete();
        // This use is ended with the button and the next with the interact key; after either one
        // the chair must be usable again.
        game.Click("CompleteInteractionButton");
        Sit(1);
        game.WaitForComplete();
        game.PressInteract();
        string used = "survivorMode__sit_useMinutes";
        // The day's total is read from the preferences, where limit - 1 and 1 add up to exactly
        // the limit. A missing key would read as 0 and fail here.
        Assert.Equal(limit, game.Host.Runtime.Prefs.GetInt(used, 0));

        Sit(1);
        Assert.True(hub.languageManager!.characterAdvice!.IsShown);
        Assert.False(hub.characterInteraction.IsActive);
        Assert.Equal(limit, game.Host.Runtime.Prefs.GetInt(used, 0));

        // A refused start leaves the chooser open, so it is closed before the survivor walks up
        // again.
        game.Click("InteractionCloseButton");
        // 86400 seconds are one whole day, so the hour stays the same and only the day changes for
        // the count.
        hub.globalSeconds = hub.globalSeconds + 86400u;
        hub.environmentManager.SetGlobalTime();
        game.StandAt(chair);
        game.PressInteract();   // the next day, with the keys: left steps the minutes down, Enter starts
        // One frame at -1 and one back at 0 make one press, so three rounds are three separate
        // steps. The slider opens at its maximum, which takes the minutes from limit to limit - 3.
        for (int i = 0; i < 3; i++)
        {
            game.Host.SetAxis(InteractionWindowKeys.kStepAxis, -1f);
            game.Host.Step();
            game.Host.SetAxis(InteractionWindowKeys.kStepAxis, 0f);
            game.Host.Step();
        }
        Assert.Equal(limit - 3, (int)hub.currentInteractionData.DesiredMinutes);
        game.Host.Tap(InteractionWindowKeys.kStartButton);
        game.Host.Step(2);
        Assert.True(hub.characterInteraction.IsActive);
        // The total is already booked while the survivor is still sitting, so minutes count from
        // the start of a use and not from its end. It is limit - 3 and not 2 * limit - 3, because
        // yesterday's minutes are no longer in it.
        Assert.Equal(limit - 3, game.Host.Runtime.Prefs.GetInt(used, 0));
    }

    [Fact]
    public void A_crate_opens_its_storage_without_the_chooser_for_five_minutes_that_pay_nothing()
    {
        using var game = new FurnishedGame();
        var hub = game.Hub;
        var crate = game.Place("crate");
        game.StandAt(crate);
        game.PressInteract();
        Assert.False(game.Host.Shown("InteractionWindow"));
        Assert.True(hub.pendingInteraction);
        Assert.True(game.Host.RunUntil(() => game.Host.Shown("StorageWindow"), 200), "the crate's storage never opened");
        var storage = crate.GetComponentInChildren<StorageController>()!;
        // Compares the instance and not the contents, since an empty storage of another crate
        // would look just the same.
        Assert.Same(storage, hub.interactionManager!.storageUi!.currentCollection);
        Assert.Equal((int)hub.remoteConfigManager!.intSlotsCrate, storage.collection.Size);
        var items = hub.playerItems!;
        // Relies on water among the starting items. Without it FindIndex gives -1, and the click
        // below fails because no slot has that name.
        int slot = items.inventory.Slots.ToList().FindIndex(s => s.Item?.Id == "water");
        game.Click("StorageInventoryViewSlot" + slot);
        Assert.Equal(1, storage.collection.CountOf("water"));
        game.Host.Tap("Pause");
        game.Host.Step(2);
        Assert.Equal((5, RewardType.None), ((int)hub.currentInteractionData.DesiredMinutes, hub.currentInteractionData.Reward));
        game.WaitForComplete(maxFrames: 1200);
        game.PressInteract();
        Assert.False(hub.characterInteraction!.IsActive);
    }

    [Fact]
    public void A_level_up_notice_that_pauses_the_game_as_a_use_begins_is_not_left_under_the_black_flash()
    {
        using var game = new FurnishedGame();
        var crate = game.Place("crate");
        game.StandAt(crate);
        var stats = game.Game.Stats;
        // Gives just what is missing to the top of the level, rounded up because the amount is
        // whole: with 100 needed and 40.5 held, 59.5 becomes 60, where 59 would fall short.
        stats.AddExperience((int)MathF.Ceiling(stats.experienceStat!.Curve.MaxAt(stats.playerLevel) - stats.playerExperience), false);
        // The notice comes three seconds after the level: the use starts just before it.
        game.Host.Step((int)((StatsManager.kLevelUpWindowDelay - 0.15f) * 60f));
        // The wait before this stopped 0.15 seconds short of the delay, about nine frames, so the
        // key lands while the notice is still to come.
        game.PressInteract();
        Assert.True(game.Host.RunUntil(() => game.Host.Shown("LevelUpWindow"), 60), "no level-up notice");
        Assert.True(game.Hub.gamePaused);
        // Holds the pause for three quarters of a second, so the click below meets the notice well
        // into the pause and not in its first frame.
        game.Host.Step(45);
        game.Click("LevelUpWindowConfirmButton");
        Assert.False(game.Host.Shown("LevelUpWindow"));
        Assert.True(game.Host.RunUntil(() => game.Host.Shown("StorageWindow"), 200), "the crate never opened after the notice");
    }

    [Fact]
    public void Reading_puts_a_book_in_the_hands_pays_experience_and_gives_the_tool_back_after()
    {
        using var game = new FurnishedGame();
        var hub = game.Hub;
        var items = hub.playerItems!;
        var digger = items.items.Get("diggingMelee");
        // The digger must be the tool in hand before reading, or its return at the end would prove
        // nothing. The equipment is cleared first so that nothing else holds the place.
        if (items.equipment.Weapon?.Id != digger.Id)
        {
            items.equipment.Collection.Clear();
            Assert.True(items.equipment.Collection.TryAdd(digger, 1));
        }
        int experience = (int)game.Game.Stats.playerExperience;
        // Counted once the digger is equipped, so the one in hand is not included and putting it
        // away shows as one more.
        int carried = items.CountOf("diggingMelee");
        var shelf = game.Place("bookshelf");
        game.StandAt(shelf);
        game.PressInteract();
        game.DragSlider(2f);
        game.Click("InteractionStartButton");
        Assert.True(game.Host.RunUntil(() => items.equipment.Weapon?.Id == "book", 60), "no book in the hands");
        Assert.Equal(carried + 1, items.CountOf("diggingMelee"));   // put away in the inventory meanwhile
        game.WaitForComplete();
        // The pay is per minute: two minutes chosen give twice the configured experience.
        Assert.Equal(experience + 2 * hub.remoteConfigManager!.intBookshelfExperience, (int)game.Game.Stats.playerExperience);

        game.Click("CompleteInteractionButton");
        Assert.True(game.Host.RunUntil(() => items.equipment.Weapon?.Id == "diggingMelee", 60), "the tool did not come back");
        // The book is only lent for the reading and must not end up among the survivor's items.
        Assert.Equal(0, items.CountOf("book"));
        Assert.Equal(carried, items.CountOf("diggingMelee"));
    }

    [Fact]
    public void A_wash_in_the_washing_machine_starts_at_once_and_leaves_the_suit_clean()
    {
        using var game = new FurnishedGame();
        var hub = game.Hub;
        var suit = hub.currentCharacter!.GetComponent<ColorCustomisation>()!;
        suit.currentDirtLevel = 4;
        var washer = game.Place("washingMachine");
        game.StandAt(washer);
        game.PressInteract();
        Assert.False(game.Host.Shown("InteractionWindow"));
        // With no chooser to set the minutes, the wash takes the configured maximum.
        Assert.Equal((int)hub.remoteConfigManager!.intLaundryMaxMinutes, (int)hub.currentInteractionData.DesiredMinutes);
        game.WaitForComplete();
        Assert.Equal(0, (int)suit.currentDirtLevel);
    }

    [Theory]
    [InlineData("cooker")]
    [InlineData("wardrobe")]
    public void The_cooker_and_the_wardrobe_open_their_screens_without_the_chooser(string piece)
    {
        using var game = new FurnishedGame();
        var hub = game.Hub;
        var furniture = game.Place(piece);
        game.StandAt(furniture);
        game.PressInteract();
        Assert.False(game.Host.Shown("InteractionWindow"));
        // The condition is picked once but evaluated again on every poll. The cooker must show its
        // cooking panel as well as the crafting window, because the window alone could be open on
        // something else.
        Func<bool> opened = piece == "cooker"
            ? () => hub.craftBuildMenuManager!.craftingUi.window.Window.IsVisible && hub.craftBuildMenuManager.craftingUi.cookingPanel.ActiveSelf
            : () => hub.characterManager!.selectCharacterUi!.IsVisible;
        Assert.True(game.Host.RunUntil(opened, 400), $"the {piece} opened nothing");
        if (piece == "cooker") Assert.Equal("pan", hub.playerItems!.equipment.Weapon?.Id);
    }

    [Fact]
    public void A_survivor_who_dies_asleep_gets_nothing_from_the_bed_and_is_out_of_it()
    {
        using var game = new FurnishedGame();
        var hub = game.Hub;
        game.Game.Stats.SetEnergy(10f);
        var bed = game.Place("singleBed");
        game.StandAt(bed);
        game.PressInteract();
        game.Click("InteractionStartButton");
        // The death has to fall while the night is passing, so the test waits for that mode and
        // not just for the start click.
        Assert.True(game.Host.RunUntil(() => hub.environmentManager!.timePassMode, 600), "the night never began");
        // One point more than the health left makes the blow surely deadly.
        hub.statsManager!.DoDamage(hub.statsManager.playerHealth + 1f, hub.currentCharacter!.Transform.Position, System.Numerics.Vector3.Zero);
        game.Host.Step(3);

        Assert.False(hub.environmentManager!.timePassMode);
        Assert.Equal(InteractionType.None, hub.currentInteractionData.Type);
        Assert.False(game.Host.Shown("CompleteInteractionButton"));
        // Runs on for 200 frames to catch a reward that would be paid late. The check is an upper
        // bound, since energy may also have dropped meanwhile.
        game.Host.Step(200);
        Assert.True(game.Game.Stats.playerEnergy <= 10f, "the bed paid a dead survivor");
    }

    [Fact]
    public void A_crate_the_builder_places_is_a_working_crate_whose_items_go_with_its_part()
    {
        using var game = new FurnishedGame();
        var hub = game.Hub;
        var builder = hub.builder!;
        var item = hub.playerItems!.items.Get("crate");
        var spot = DroppedItems.Settle(game.Host.Runtime.Physics, game.Game.Player.Transform.Position + new System.Numerics.Vector3(4f, 0f, 4f));
        // Goes through the builder's catalog and not through the furniture factory that Place
        // uses, so it shows that a built part gets the same working storage.
        var part = builder.Spawn(builder.catalog.Get(item.Part!.Id), spot, System.Numerics.Quaternion.Identity, 0);
        game.Host.Step(2);

        game.StandAt(part.GameObject);
        game.PressInteract();
        Assert.True(game.Host.RunUntil(() => game.Host.Shown("StorageWindow"), 200), "the placed crate never opened");
        var contents = part.GameObject.GetComponentInChildren<FurnitureContents>()!;
        Assert.Same(contents.storage, hub.interactionManager!.storageUi!.currentCollection);
        contents.storage.collection.TryAdd(hub.playerItems.items.Get("water"), 2);
        // Saving, erasing and loading must run in this order: the two waters found afterwards can
        // then come only from the saved data, which must not depend on the collection just
        // emptied.
        var saved = contents.SaveContents();
        contents.EraseContents();
        contents.LoadContents(saved);
        Assert.Equal(2, contents.storage.collection.CountOf("water"));
    }

    [Fact]
    public void The_use_prompt_follows_a_language_chosen_in_the_pause_menu_at_once()
    {
        using var game = new FurnishedGame();
        var chair = game.Place("chair");
        game.StandAt(chair);
        game.Host.Step(1);
        // The text component is fetched once, before the language changes, so the same prompt must
        // be rewritten while the survivor stays where he is.
        var prompt = game.Host.Find("InteractionPromptText")!.GetComponent<UIText>()!;
        Assert.Equal("E   Use", prompt.Text);

        game.Host.Tap(MenuManager.kPauseButton);
        game.Host.Step(2);
        // The names are in the order the menus open one another; each click fails unless its
        // button is on screen by then.
        foreach (var button in new[] { "PauseSettingsButton", "LanguageButton", "Language_de", "SettingsCloseButton", "ResumeButton" })
            game.Click(button);
        game.Host.Step(2);

        Assert.True(game.Host.Shown("InteractionPrompt"));
        Assert.Equal("E   Benutzen", prompt.Text);
    }
}
