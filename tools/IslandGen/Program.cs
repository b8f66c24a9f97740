/*
 * Builds an IslandShape from the seed, has IslandPainter fill a voxel grid from it, and writes the
 * serialized grid and the landmarks JSON under the assets directory. The same grid then feeds the
 * optional preview picture and the printed statistics. An unknown option ends the run with code 2
 * before anything is written.
 */
using Kestrun.Engine.Voxel;
using Kestrun.Tools.IslandGen;

// Makes the shipped starting island and its landmarks from a seed:
//   dotnet run --project tools/IslandGen -- [--seed N] [--assets DIR] [--preview FILE.png]
int seed = 20240611;
string assets = Path.Combine(FindRepositoryRoot(), "assets");
string? preview = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--seed": seed = int.Parse(args[i + 1]); break;
        case "--assets": assets = args[i + 1]; break;
        case "--preview": preview = args[i + 1]; break;
        default: Console.Error.WriteLine($"Unknown option {args[i]}; use --seed N, --assets DIR or --preview FILE.png."); return 2;
    }
}

var shape = new IslandShape(seed);
var grid = new IslandPainter(shape).Paint();
var bytes = IslandSerializer.Write(grid);
File.WriteAllBytes(Path.Combine(assets, "defaultisland.dat"), bytes);

// The spawn lies 16 + 8 = 24 cells from the pad's centre along x: outside the level pad, but
// inside the 14-cell ring where Flatten blends it into the natural ground.
int spawnX = shape.LandingX + (int)IslandShape.LandingRadius + 8, spawnZ = shape.LandingZ;
var landmarks = new IslandLandmarks(
    seed,
    IslandShape.SeaLevel,
    shape.GroundPoint(IslandShape.Centre, IslandShape.Centre, 0),
    shape.GroundPoint(shape.LandingX, shape.LandingZ, 0),
    IslandShape.LandingRadius,
    shape.GroundPoint(spawnX, spawnZ, 0));
Directory.CreateDirectory(Path.Combine(assets, "island"));
File.WriteAllText(Path.Combine(assets, IslandLandmarks.AssetPath), landmarks.ToJson() + "\n");

// The palette is read from the assets directory only when a preview is asked for.
if (preview is not null) IslandPreview.Write(grid, LandPalette.Parse(File.ReadAllText(Path.Combine(assets, LandPalette.AssetPath))), IslandShape.SeaLevel, preview);

int uniform = Enumerable.Range(0, grid.ChunkCount).Count(i => grid.Chunk(i).IsUniform);
Console.WriteLine($"Island of seed {seed}: {grid.SizeX} × {grid.SizeY} × {grid.SizeZ} cells, {grid.ChunkCount - uniform} of {grid.ChunkCount} chunks mixed, {bytes.Length / 1024} KiB.");
// i counts columns row by row, so the remainder is x and the quotient is z. Ground is the first
// height above the solid cells, so the highest solid cell is one lower.
int highest = Enumerable.Range(0, grid.SizeX * grid.SizeZ).Max(i => shape.Ground(i % grid.SizeX, i / grid.SizeX));
Console.WriteLine($"Highest ground {highest}; landing site at ({shape.LandingX}, {shape.LandingHeight}, {shape.LandingZ}).");
return 0;

static string FindRepositoryRoot()
{
    // Climbs from the current directory, not the program's own, until a folder holds the solution
    // file; Parent is null at the drive's root, which ends the loop.
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Kestrun.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run the generator inside the repository or pass --assets DIR.");
}
