/*
 * Follows one stack of water from the inventory into the supply locker, through the locker's own
 * prompt and window, and then through a save and a relaunch. The window has to be open before the
 * inventory slot can be clicked, and closed again before the game is saved.
 */
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Tests.Persistence;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Crafting;

public class StorageTests
{
    [Fact]
    public void The_supply_locker_takes_a_clicked_stack_from_the_inventory_and_keeps_it_through_a_save()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        var hub = game.Hub;
        var locker = game.Host.Find("SupplyLocker")!;
        var survivor = hub.currentCharacter!;
        survivor.GetComponent<CharacterMotor>()!.Teleport(locker.Transform.Position + new Vector3(1.2f, 0.5f, 1.2f), survivor.Transform.Rotation);
        Assert.True(game.Host.RunUntil(() => game.Host.Shown("InteractionPrompt"), 120), "no prompt at the locker");
        game.Host.Tap("Action");
        Assert.True(game.Host.RunUntil(() => game.Host.Shown("StorageWindow"), 120), "the locker never opened");
        var items = hub.playerItems!;
        // The slot's index is also the end of its widget's name. Without water the index is -1, no
        // such widget exists, and the click below fails the test.
        int slot = items.inventory.Slots.ToList().FindIndex(s => s.Item?.Id == "water");
        Assert.True(game.Host.ClickOnScreen("StorageInventoryViewSlot" + slot));
        var storage = locker.GetComponent<StorageController>()!;
        Assert.Equal(1, storage.collection.CountOf("water"));
        Assert.Equal(0, items.CountOf("water"));
        game.Host.Tap("Pause");
        game.Host.Step(2);
        Assert.False(game.Host.Shown("StorageWindow"));
        // While the window is open, clicked stacks are sent to the locker; closing it must clear
        // that target, or later clicks would still go there.
        Assert.Null(hub.playerInventoryUi!.sendTo);

        game.Save();
        game.Relaunch();
        game.Start(GameMode.SurvivorMode);
        Assert.Equal(1, game.Host.Find("SupplyLocker")!.GetComponent<StorageController>()!.collection.CountOf("water"));
    }
}
