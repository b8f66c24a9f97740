/*
 * Plays the search of the wooden boxes from end to end: walking up, the timed use, the loot
 * window, and what is left in the container afterwards. The tests share WalkToBoxes, which must
 * come first because the action button only has something to search once the boxes are the current
 * lootable object, and most then call Search to open the window. Three tests run on a plain
 * survivor game, while the one that checks persistence uses a saved game it can relaunch. Waiting
 * is counted in stepped frames, so timing does not depend on the speed of the machine.
 */
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Tests.Persistence;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Crafting;

public class LootTests
{
    /// <summary>Walks the survivor up to the wooden boxes beside the spawn point, as the player would, until the search prompt shows.</summary>
    private static LootContainer WalkToBoxes(GameHost host)
    {
        var hub = host.Hub!;
        var boxes = host.Runtime.Scenes.ActiveScene!.FindAll<LootContainer>().First(c => c.kind == "woodenBoxes");
        var survivor = hub.currentCharacter!;
        var motor = survivor.GetComponent<CharacterMotor>()!;
        // Points from the survivor to the boxes. With its height removed and its length made 1,
        // stepping back 4.5 along it lands on the side the survivor came from, and the extra 1
        // upwards keeps the feet out of uneven ground.
        var to = boxes.Transform.Position - survivor.Transform.Position;
        motor.Teleport(boxes.Transform.Position - Vector3.Normalize(to with { Y = 0f }) * 4.5f + new Vector3(0f, 1f, 0f), survivor.Transform.Rotation);
        // Lets the survivor settle after the teleport, since the direction below is measured from
        // where it actually stands.
        host.Step(10);
        var ahead = Vector3.Normalize((boxes.Transform.Position - survivor.Transform.Position) with { Y = 0f });
        // Yaw in degrees, measured from +Z towards +X: a direction of (0, 0, 1) gives 0 and (1, 0,
        // 0) gives 90. The forward axis then carries the survivor towards the boxes.
        hub.cameraController!.Yaw = MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI;
        host.SetAxis("Vertical", 1f);
        Assert.True(host.RunUntil(() => hub.currentLootableObject == boxes, 240), "the survivor never reached the wooden boxes");
        // The axis holds its value until set again, so without this the survivor would keep
        // walking through the rest of the test.
        host.SetAxis("Vertical", 0f);
        host.Step(3);
        return boxes;
    }

    /// <summary>E beside the container, then the search's moment until the loot window opens.</summary>
    private static void Search(GameHost host)
    {
        host.Tap("Action");
        Assert.True(host.RunUntil(() => host.Hub!.lootWindow!.IsShown, 200), "the search never opened the loot window");
        host.Step(2);
    }

    private static string[] Slots(LootContainer c) => c.contents.Slots.Select(s => s.IsEmpty ? "" : $"{s.Item!.Id}x{s.Count}").ToArray();

    [Fact]
    public void Looting_a_box_item_by_item_pays_the_loot_experience_once_and_the_emptied_box_shows_no_prompt()
    {
        using var game = new ItemsGame();
        var hub = game.Hub;
        var boxes = WalkToBoxes(game.Host);
        Assert.True(hub.lootCallBtn!.ActiveSelf);
        // Counts occupied slots, which is the number of clicks needed if each click takes a whole
        // stack.
        int stacks = boxes.contents.Size - boxes.contents.EmptySlots;
        Assert.True(stacks > 0);
        float experience = hub.statsManager!.playerExperience;
        int level = hub.statsManager.playerLevel;

        Search(game.Host);
        Assert.True(game.Shown("LootWindow"));
        for (int taken = 0; taken < stacks; taken++)
        {
            // The first filled slot is looked up afresh on each pass, because the click before has
            // emptied one. The experience is compared before each click, so it must stay unchanged
            // until the last stack goes.
            int slot = hub.lootWindow!.lootUi.Slots.ToList().FindIndex(s => !s.IsEmpty);
            Assert.Equal((float)experience, (float)hub.statsManager.playerExperience);
            game.Click("LootViewSlot" + slot);
        }
        Assert.False(game.Shown("LootWindow"));
        // Either number may show the payment, as a level gained can leave the experience figure no
        // higher than before.
        Assert.True(hub.statsManager.playerExperience > experience || hub.statsManager.playerLevel > level, "no loot experience");
        Assert.False(boxes.IsActive);
        Assert.False(hub.lootCallBtn.ActiveSelf);
        Assert.False(boxes.visibleObjects[0].ActiveSelf);

        // Taken after the first payment, so the comparison at the end shows that emptying the
        // refilled boxes pays nothing more.
        float after = hub.statsManager.playerExperience;
        game.Host.Runtime.Events.Raise(SaveEvents.ResetLoot);       // the clock's loot reset refills it
        Assert.True(boxes.IsActive);
        Search(game.Host);
        game.Click("LootTakeAllButton");
        Assert.False(boxes.IsActive);
        Assert.Equal(after, (float)hub.statsManager.playerExperience);
    }

    [Fact]
    public void Closing_the_loot_window_with_items_left_keeps_them_in_the_same_slots_for_the_next_look_and_the_next_game()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        var boxes = WalkToBoxes(game.Host);
        var hub = game.Hub;
        Search(game.Host);
        int first = hub.lootWindow!.lootUi.Slots.ToList().FindIndex(s => !s.IsEmpty);
        Assert.True(game.Host.ClickOnScreen("LootViewSlot" + first));
        // Empty slots are kept as "" so the comparison covers positions as well as contents: ["",
        // "woodx2"] differs from ["woodx2", ""].
        var left = hub.lootWindow.lootUi.Slots.Select(s => s.IsEmpty ? "" : $"{s.Item!.Id}x{s.Count}").ToArray();
        // Guards the test itself: if the first click had emptied the boxes, the comparisons below
        // would only match blanks with blanks.
        Assert.Contains(left, s => s.Length > 0);
        game.Host.Tap("Pause");                                      // Esc closes the window
        game.Host.Step(2);
        Assert.False(hub.lootWindow.IsShown);
        Assert.Equal(left, Slots(boxes));

        Search(game.Host);
        Assert.Equal(left, hub.lootWindow.lootUi.Slots.Select(s => s.IsEmpty ? "" : $"{s.Item!.Id}x{s.Count}").ToArray());
        game.Host.Tap("Pause");
        game.Host.Step(2);

        game.Save();
        game.Relaunch();
        game.Start(GameMode.SurvivorMode);
        // The relaunch builds a new scene, so the container is looked up again; the earlier
        // reference belongs to the game that was closed.
        var again = game.Host.Runtime.Scenes.ActiveScene!.FindAll<LootContainer>().First(c => c.kind == "woodenBoxes");
        Assert.Equal(left, Slots(again));
    }

    [Fact]
    public void Searching_a_box_takes_the_use_timers_moment_and_walking_away_stops_it()
    {
        using var game = new ItemsGame();
        var hub = game.Hub;
        var boxes = WalkToBoxes(game.Host);
        var timer = game.Host.Runtime.Scenes.ActiveScene!.FindFirst<UseTimer>()!;

        game.Tap("Action");
        Assert.True(game.Shown("UseTimerBar"));
        // Seconds become frames at 60 a second, stopping ten short. For a use time of 2 seconds
        // that is 110 frames, plus the two or so spent in Tap, so the window is still closed; the
        // 12 frames that follow carry it past 120.
        game.Host.Step((int)(timer.useAfterSeconds * 60) - 10);
        Assert.False(hub.lootWindow!.IsShown);
        game.Host.Step(12);
        Assert.True(hub.lootWindow.IsShown);
        Assert.False(game.Shown("UseTimerBar"));
        game.Tap("Pause");

        game.Tap("Action");                                              // searched again, then walked away mid-search
        game.Host.Step(30);
        game.Host.SetAxis("Vertical", -1f);
        Assert.True(game.Host.RunUntil(() => hub.currentLootableObject != boxes, 240), "the survivor never left the boxes");
        game.Host.SetAxis("Vertical", 0f);
        game.Host.Step(2);
        Assert.False(game.Shown("UseTimerBar"));
        Assert.False(timer.IsRunning);
        // Three more seconds of frames, so that a completion arriving late would be seen here
        // instead of going unnoticed.
        game.Host.Step(180);
        Assert.False(hub.lootWindow.IsShown);
    }

    [Theory]
    [InlineData("UseConfirmationWindowConfirmButton", true)]
    [InlineData("UseConfirmationWindowCancelButton", false)]
    [InlineData("Pause", false)]
    public void A_use_that_asks_first_completes_true_only_when_confirmed(string answer, bool opens)
    {
        using var game = new ItemsGame();
        var hub = game.Hub;
        WalkToBoxes(game.Host);
        var timer = game.Host.Runtime.Scenes.ActiveScene!.FindFirst<UseTimer>()!;
        timer.useConfirmation = true;
        // Collects each completion with its value, so the final comparison fails on a missing or
        // repeated event as well as on a wrong answer.
        var completions = new List<bool>();
        game.Host.Runtime.Events.Subscribe<bool>(UseTimer.kCompleteEvent, completions.Add);

        game.Tap("Action");
        Assert.True(game.Shown("UseConfirmationWindow"));
        Assert.False(timer.IsRunning);
        // Pause is a button of the input and the other two answers are widgets, hence the two ways
        // of giving them.
        if (answer == "Pause") game.Tap(answer); else game.Click(answer);
        game.Host.Step(2);

        Assert.Equal([opens], completions);
        Assert.False(game.Shown("UseConfirmationWindow"));
        Assert.Equal(opens, hub.lootWindow!.IsShown);
    }
}
