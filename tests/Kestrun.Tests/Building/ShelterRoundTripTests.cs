/*
 * Plays one survivor game through the game's own menus and buttons, from a new shelter to the same
 * shelter after a relaunch. The wet sky is proved first, then the shelter is built and must stop
 * the rain. One wall is removed, a crate is added, a wall is restyled and water is stored, so the
 * saved layout differs from a freshly built one. A snapshot taken before leaving is compared part
 * by part with one taken after continuing. StartSurvivor and OpenCrate serve both halves of the
 * test.
 */
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Tests.Persistence;
using Kestrun.Tests.UI;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Tests.Building;

/// <summary>The tutorial's shelter lived in from start to continue: built, sheltering, changed, furnished, filled, saved and played on.</summary>
public class ShelterRoundTripTests
{
    private const int kRainZone = 5;

    /// <summary>
    /// Used for the first start and for continuing alike. It waits for the load to finish as well
    /// as for the game to start, since the caller builds or inspects parts straight afterwards.
    /// </summary>
    private static void StartSurvivor(GameHost host)
    {
        Assert.True(host.RunUntil(() => host.IsMainMenuReady), "the main menu's buttons never came");
        Assert.True(host.Click("SurvivorModeButton"));
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted && !host.Hub.saveLoadManager!.saveLoadInProgress), "the survivor game never became playable");
        host.Step();
    }

    /// <summary>Walks the survivor up before the crate, presses E and waits for its storage window.</summary>
    private static StorageController OpenCrate(GameHost host, PlacedPart crate)
    {
        var survivor = host.Hub!.currentCharacter!;
        // The offset is turned by the crate's rotation, so the survivor lands 1.3 m out on the
        // crate's own +Z side however the crate was placed.
        var front = crate.Position + Vector3.Transform(new Vector3(0f, 0.05f, 1.3f), crate.Transform.Rotation);
        survivor.GetComponent<CharacterMotor>()!.Teleport(front, MathUtil.LookRotation(crate.Position - front));
        Assert.True(host.RunUntil(() => host.Shown("InteractionPrompt"), 120), $"no prompt before the crate: {host.Hub.currentGameState}, survivor at {survivor.Transform.Position} (sent to {front}), crate at {crate.Position} {crate.Transform.Rotation}, current {host.Hub.currentInteractiveObject}");
        // The wait after this key press also clicks a level-up notice away inside its condition.
        // The trailing false keeps that click from ending the wait, so only the storage window
        // can.
        host.Tap(InteractionManager.kInteractButton);
        // The building's experience raises a level on the way: the player reads the notice and goes on.
        Assert.True(host.RunUntil(() => host.Shown("StorageWindow") || (host.Shown("LevelUpWindow") && host.ClickOnScreen("LevelUpWindowConfirmButton") && false), 300), $"the crate's storage never opened: {host.Hub.currentGameState} {host.Hub.pendingInteraction} {host.Hub.currentInteractionData.Type} survivor {survivor.Transform.Position} paused {host.Hub.gamePaused} windows {string.Join(",", host.Hub.menuManager!.currentFocusedWindows.Select(w => w.GameObject.Name))}");
        return host.Hub.interactionManager!.storageUi!.currentCollection!;
    }

    [Fact]
    public void The_hand_built_shelter_keeps_the_rain_off_and_comes_back_exactly_after_save_quit_and_continue()
    {
        using var game = new SavedGame();
        StartSurvivor(game.Host);
        var host = game.Host;
        host.ShowSky(12, 0, kRainZone);
        host.Step(70);
        // Without this check the zero rain density asserted inside the shelter could pass under a
        // dry sky.
        Assert.True(host.Runtime.RenderEnvironment.RainDensity > 0f, "no rain to keep out");

        var site = new BuildSite(host);
        var first = ShelterBuildTests.BuildShelter(host, site);
        host.Step(70);
        Assert.True(site.Hub.currentCharacter!.GetComponent<InShelterDetector>()!.enterShelter, "the survivor inside is not in shelter");
        Assert.Equal(0f, host.Runtime.RenderEnvironment.RainDensity);

        // The west wall of the first cell goes, leaving 15 of the 16 parts; the crate placed next
        // brings the count back to 16.
        Assert.Equal(["woodenWall"], site.RemoveAt(first + new Vector3(-HalfCell, 1.5f, 0f)));
        site.Give("crate", 1);
        site.Give("partRestyler", 1);
        site.Take("crate");
        // Turned half about, its front faces into the room.
        site.Press(AndroidBuilderBehaviour.kRotateButton);
        site.Press(AndroidBuilderBehaviour.kRotateButton);
        var crate = site.MustPlaceAt(first + new Vector3(CellSize, 0.01f, CellSize));
        // For unit quaternions the absolute dot product is the cosine of half the angle between
        // them: 1 for no turn, 0 for half a turn. The absolute value is needed because a
        // quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(crate.Transform.Rotation, Quaternion.Identity)) < 0.99f, "R did not turn the crate");
        var eastWall = first + new Vector3(CellSize + HalfCell, 1.5f, 0f);
        site.LookAt(eastWall);
        // The part is kept from before the menu choice, so the look is checked on the very wall
        // that was aimed at.
        var restyled = site.Builder.AimedPart()!;
        site.ChooseInMenu("partRestyler");
        Assert.Equal(1, restyled.AppearanceIndex);
        site.Press(MenuManager.kBuildModeButton);

        var storage = OpenCrate(host, crate);
        var items = site.Items;
        // The slot's index completes the name of the button to click; FindIndex gives -1 if the
        // survivor carries no water.
        int water = items.inventory.Slots.ToList().FindIndex(s => s.Item?.Id == "water");
        Assert.True(host.ClickOnScreen("StorageInventoryViewSlot" + water));
        host.Step();
        Assert.Equal(1, storage.collection.CountOf("water"));
        host.Tap("Pause");
        host.Step(2);
        // Taken only after the restyling and the storing of water, so the comparison covers looks
        // and contents as well as places.
        var before = BuildingSaveTests.Standing(site.Builder);
        Assert.Equal(16, before.Length);   // the sixteen parts of the shelter, less a wall, with the crate
        Assert.Contains(before, p => p.Contents.Length > StorageController.kStorageSuffix.Length + 1);   // the crate keeps what it holds

        // The player leaves through the pause menu (which saves), quits, and continues the next day.
        Assert.True(host.RunUntil(() => host.Shown("CompleteInteractionButton"), 1200), "the crate's five minutes never ended");
        host.Tap(InteractionManager.kInteractButton);
        Assert.True(host.RunUntil(() => host.Shown("PauseButton"), 120), "the survivor never got up from the crate");
        Assert.True(host.ClickOnScreen("PauseButton"));
        Assert.True(host.Click("MainMenuButton"));
        Assert.True(host.RunUntil(() => host.IsMainMenuShown), "the game never went back to the main menu");
        game.Relaunch();
        // From here the test reads game.Host and game.Hub again instead of the local host, which
        // was fetched before the relaunch.
        StartSurvivor(game.Host);

        var builder = game.Hub.builder!;
        var after = BuildingSaveTests.Standing(builder);
        Assert.Equal(before.Length, after.Length);
        // Parts are paired by index, so Standing has to list them in the same order before and
        // after the save.
        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal((before[i].Id, before[i].Look, before[i].Contents), (after[i].Id, after[i].Look, after[i].Contents));
            Assert.True(Vector3.Distance(before[i].Position, after[i].Position) < 1e-4f, $"part {i} moved from {before[i].Position} to {after[i].Position}");
            // A dot product of 0.99999 allows a turn of about half a degree, enough for rounding
            // but not for a lost rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(before[i].Rotation, after[i].Rotation)) > 0.99999f, $"part {i} turned");
        }
        var crateAgain = builder.Layout.Parts.Single(p => p.Template.Name == "crate");
        // Opening the crate again shows that the water reaches the storage window, not just the
        // snapshot's text.
        Assert.Equal(1, OpenCrate(game.Host, crateAgain).collection.CountOf("water"));
    }
}
