using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Bench;

/// <summary>The furnished 500-part base of the building benchmarks, on level ground near the survivor of a creator game.</summary>
public static class BenchBase
{
    public static GameHost StartCreatorGame(string dataPath)
    {
        var host = GameHost.Start(new GameHostOptions { DataPath = dataPath, ReturningPlayer = true });
        if (!host.RunToMainMenu()) throw new InvalidOperationException("The main menu never showed.");
        var hub = host.Hub!;
        hub.currentGameMode = GameMode.CreatorMode;
        hub.currentGameModeString = GameModes.Creator;
        hub.saveLoadManager!.LoadGameProgress();
        if (!host.RunUntil(() => hub.gameStarted && !hub.saveLoadManager.saveLoadInProgress)) throw new InvalidOperationException("The game never loaded.");
        hub.infinityBlocks = true;
        host.Step();
        return host;
    }

    public static List<ShowcaseBase.Placement> Plan(GameHost host)
    {
        var hub = host.Hub!;
        var origin = LevelGround.Find(hub.builder!.site!, host.Runtime.Physics, hub.currentCharacter!.Transform.Position, ShowcaseBase.kCells, ShowcaseBase.kCells,
                                      ShowcaseBase.kRise, clearOfPlants: false)
                     ?? throw new InvalidOperationException("No level ground for the base near the survivor.");
        return ShowcaseBase.Plan(origin);
    }

    /// <summary>
    /// The part item in hand, as the build menu gives it: one unit in the building inventory, infinite in creator mode.
    /// Takes the hub itself, since finding it through the host walks the whole scene.
    /// </summary>
    public static PartTemplate Take(GameManager hub, string itemId)
    {
        var builder = hub.builder!;
        if (builder.ActiveItem?.item.Id == itemId) return builder.ActiveItem.Part!;
        var items = hub.playerItems!;
        var inventory = items.buildingInventory;
        inventory.Clear();
        inventory.TryAdd(items.items.Get(itemId), 1);
        if (builder.UsePartItem(inventory, 0) < 0) throw new InvalidOperationException($"{itemId} could not be taken.");
        return builder.ActiveItem!.Part!;
    }

    /// <summary>
    /// Puts the whole base up at once, without the placement rules, as loading a saved one does; false when no
    /// level ground is near the survivor (a dug island): the base's figures are then left out.
    /// </summary>
    public static bool TryRaise(GameHost host)
    {
        if (ShowcaseBase.Raise(host.Hub!) is null) return false;
        MergeAll(host.Hub!.builder!);
        return true;
    }

    /// <summary>Merges every area's batches, as the first drawn frame after a load does.</summary>
    public static void MergeAll(Builder builder)
    {
        foreach (var area in builder.Batches.Areas) MergeArea(area);
    }

    /// <summary>Merges an area's batches as the renderer's walk of the next frame does.</summary>
    public static void MergeArea(Transform area)
    {
        foreach (var batch in area.GameObject.GetComponents<MeshBatch>())
        {
            batch.BeginGather();
            foreach (var renderer in area.GameObject.GetComponentsInChildren<MeshRenderer>())
                if (batch.Takes(renderer)) batch.Note(renderer);
            batch.EndGather();
        }
    }
}
