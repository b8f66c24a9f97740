/*
 * Spells one generation number into the voxel land, the floor parts, the stats and two item
 * collections of a real save, so that a save mixing two generations shows up as numbers that
 * disagree. Start-up has a fixed order: main menu, game mode, load, and only then are the terrain
 * and the builder used. Each round then sets all these stores, saves, waits and prints.
 */
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Voxel;

namespace Kestrun.CrashChild;

/// <summary>
/// Runs the real game headless on a folder: continues the survivor game, reports what it loaded,
/// then changes the land, the buildings, the stats and the survivor's collections to the next generation and saves, and prints
/// it; until killed.
/// </summary>
internal static class GameSaveLoop
{
    public static void Run(string folder)
    {
        using var host = GameHost.Start(new GameHostOptions { DataPath = folder, ReturningPlayer = true, Log = new DebugLog() });
        if (!host.RunToMainMenu()) throw new InvalidOperationException("The main menu never showed.");
        var hub = host.Hub!;
        var saves = hub.saveLoadManager!;
        var stats = hub.statsManager!;
        var items = hub.playerItems!;
        var wood = items.items.Get(CrashProtocol.InventoryBitItem);
        var floor = items.items.Get(CrashProtocol.PartsBitItem);
        hub.currentGameMode = GameMode.SurvivorMode;
        hub.currentGameModeString = GameModes.Survivor;
        saves.LoadGameProgress();
        if (!host.RunUntil(() => hub.gameStarted && !saves.saveLoadInProgress)) throw new InvalidOperationException("The game never loaded.");

        // Held paused, so the survivor's water does not drain between setting a generation and saving it.
        hub.gamePaused = true;
        var land = saves.terrain!;
        var builder = hub.builder!;
        var foundation = builder.catalog.Get(CrashProtocol.BuildingBitPart);
        // Counting resumes from the land's bits alone; the other stores are only reported in the
        // line below, and the first round overwrites them.
        long generation = CrashProtocol.LandGeneration(land.Grid);
        Console.WriteLine(CrashProtocol.LoadedLine(generation, stats.playerExperience, stats.playerWater, CrashProtocol.BuildingGeneration(builder.Layout),
                                                   CrashProtocol.CollectionGeneration(items.inventory, CrashProtocol.InventoryBitItem), CrashProtocol.CollectionGeneration(items.buildingInventory, CrashProtocol.PartsBitItem)));
        land.BrushExtent = 1;
        while (true)
        {
            generation++;
            for (int bit = 0; bit < CrashProtocol.LandBits; bit++)
            {
                // Generation 5 is binary 101, so cells 0 and 2 are added and cell 1 is dug; 20
                // bits reach up to 1,048,575.
                bool set = (generation >> bit & 1) == 1;
                land.Alter(CrashProtocol.LandBit(bit), set ? VoxelEditMode.Add : VoxelEditMode.Dig);
                var spot = CrashProtocol.BuildingBit(bit);
                // Only bits that changed touch the buildings: from 5 to 6, part 0 is removed, part
                // 1 is spawned and part 2 stays.
                var standing = builder.Layout.At(PartSlot.At(PartSlotKind.Floor, spot));
                if (set && standing is null) builder.Spawn(foundation, spot, Quaternion.Identity, 0);
                else if (!set && standing is not null) builder.Remove(standing);
            }
            stats.playerLevel = 100;
            stats.playerExperience = generation;
            stats.playerWater = CrashProtocol.Water(generation);
            CrashProtocol.SpellGeneration(items.inventory, wood, generation);
            CrashProtocol.SpellGeneration(items.buildingInventory, floor, generation);
            saves.SaveGameProgress();
            // Frames must run until the save flag clears, because the number printed next tells
            // the reader that this generation's save has ended.
            if (!host.RunUntil(() => !saves.saveLoadInProgress, maxFrames: 1_000_000)) throw new InvalidOperationException("The save never ended.");
            Console.WriteLine(generation);
        }
    }
}
