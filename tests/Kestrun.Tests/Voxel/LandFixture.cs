using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Voxel;

/// <summary>A voxel land in an empty scene of its own runtime, with every chunk event it raises counted.</summary>
internal sealed class LandFixture
{
    private static readonly LandPalette SharedPalette = LandPalette.Load(AssetReader.Default());
    private static readonly LodTable SharedLods = LodTable.Load(AssetReader.Default());

    public LandFixture(VoxelGrid grid, LodTable? lods = null)
    {
        Runtime = new Runtime();
        var scene = Runtime.Scenes.CreateEmpty("voxel test");
        Land = scene.CreateObject("Land").AddComponent<VoxelLand>();
        Land.Palette = SharedPalette;
        Land.Lods = lods ?? SharedLods;
        Land.SetGrid(grid);
    }

    public Runtime Runtime { get; }
    public VoxelLand Land { get; }
    public Dictionary<string, int> Changed { get; } = new();
    public Dictionary<string, int> Removed { get; } = new();

    /// <summary>Counts the events of every chunk object that exists now.</summary>
    public void Listen()
    {
        foreach (var chunk in Land.Chunks)
        {
            var name = chunk.GameObject.Name;
            Runtime.Events.Subscribe(chunk.GameObject, VoxelLand.ChunkChangedEvent, () => Changed[name] = Changed.GetValueOrDefault(name) + 1);
            Runtime.Events.Subscribe(chunk.GameObject, VoxelLand.ChunkRemovedEvent, () => Removed[name] = Removed.GetValueOrDefault(name) + 1);
        }
    }

    /// <summary>A land of 3 × 2 × 3 chunks, solid (soil over rock) below height 40, with a bedrock floor of 4.</summary>
    public static VoxelGrid Ground(int height = 40)
    {
        var grid = new VoxelGrid(3, 2, 3) { BedrockFloor = 4 };
        for (int y = 0; y < height; y++)
        for (int z = 0; z < grid.SizeZ; z++)
        for (int x = 0; x < grid.SizeX; x++)
            grid.Set(x, y, z, y >= height - 3 ? LandType.Soil : LandType.Rock);
        return grid;
    }

    /// <summary>
    /// 2 × 2 × 2 chunks of rolling hills from about height 18 to 46, grass over soil over rock, with
    /// cliffs up to seven cells high standing on and beside the chunk borders.
    /// </summary>
    public static VoxelGrid Hills()
    {
        var grid = new VoxelGrid(2, 2, 2);
        for (int z = 0; z < grid.SizeZ; z++)
        for (int x = 0; x < grid.SizeX; x++)
        {
            int height = 30 + (int)(6 * MathF.Sin(x / 7f) + 5 * MathF.Cos(z / 9f + 1f));
            if (x >= 32 && z < 40) height += 7;    // a cliff on the border at x = 32
            if (z >= 29 && x < 20) height += 6;    // and one just short of the border at z = 32
            for (int y = 0; y < height; y++)
                grid.Set(x, y, z, y == height - 1 ? LandType.Grass : y >= height - 4 ? LandType.Soil : LandType.Rock);
        }
        return grid;
    }
}
