using System.Numerics;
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

    public static List<ShowcaseBase.Placement> Plan(GameHost host) => ShowcaseBase.Plan(FindGround(host.Hub!));

    /// <summary>Where the base's first floor goes: level ground near the survivor.</summary>
    public static Vector3 FindGround(GameManager hub) =>
        ShowcaseBase.FindGround(hub) ?? throw new InvalidOperationException("No level ground for the base near the survivor.");

    /// <summary>The ground the base covers, with a margin, as voxel columns: digs there would leave it standing over pits.</summary>
    public static (int X0, int Z0, int X1, int Z1) Footprint(Vector3 origin)
    {
        const float margin = 6f;
        float span = ShowcaseBase.kCells * BuildingGrid.CellSize;
        float x0 = origin.X - BuildingGrid.HalfCell - margin, z0 = origin.Z - BuildingGrid.HalfCell - margin;
        return ((int)MathF.Floor(x0), (int)MathF.Floor(z0), (int)MathF.Ceiling(x0 + span + 2f * margin), (int)MathF.Ceiling(z0 + span + 2f * margin));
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

    /// <summary>Puts the whole base up at once, without the placement rules, and merges its batches, as loading a saved one does.</summary>
    public static void Raise(GameManager hub, Vector3 origin)
    {
        if (!ShowcaseBase.Raise(hub, origin)) throw new InvalidOperationException("The game has no builder.");
        MergeAll(hub);
    }

    /// <summary>Merges every area's batches, as the first drawn frame after a load does, seen from the game's camera.</summary>
    public static void MergeAll(GameManager hub)
    {
        foreach (var area in hub.builder!.Batches.Areas) MergeArea(area, hub.cameraTransform!.Position);
    }

    /// <summary>Merges an area's batches as the renderer's walk of the next frame does, the camera at <paramref name="viewer"/>.</summary>
    public static void MergeArea(Transform area, Vector3 viewer)
    {
        foreach (var batch in area.GameObject.GetComponents<MeshBatch>())
        {
            batch.BeginGather();
            foreach (var renderer in area.GameObject.GetComponentsInChildren<MeshRenderer>())
                if (batch.Takes(renderer)) batch.Note(renderer);
            batch.Viewer = viewer;
            batch.EndGather();
        }
    }
}
