using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Voxel;

namespace Kestrun.Tests.Rendering;

public class HorizonCullerTests
{
    /// <summary>
    /// On the shipped island, from eyes on the ground and up a hill, every sphere the culler hides is
    /// checked by rays from the eye to points all over it: each ray must meet the land first.
    /// </summary>
    [Fact]
    public void Nothing_it_hides_on_the_island_can_be_seen_and_the_hills_do_hide_things()
    {
        var land = new LandFixture(IslandSerializer.Read(AssetReader.Default().ReadBytes("defaultisland.dat"))).Land;
        var occluders = new LandOccluders();
        while (!occluders.Measured) occluders.Refresh(land);
        var culler = new HorizonCuller();
        var random = new Random(7);
        int hidden = 0, tested = 0;
        foreach (var (x, z) in new[] { (256, 256), (180, 300), (330, 210), (240, 150) })
        {
            var eye = new Vector3(x + 0.5f, Surface(land.Grid, x, z) + 1.7f, z + 0.5f);
            culler.Begin(eye, occluders, 240f);
            for (int i = 0; i < 400; i++)
            {
                float angle = random.NextSingle() * MathF.Tau, distance = 12f + random.NextSingle() * 220f, radius = 0.5f + random.NextSingle() * 20f;
                float cx = eye.X + MathF.Cos(angle) * distance, cz = eye.Z + MathF.Sin(angle) * distance;
                if (!land.Grid.InBounds((int)cx, 0, (int)cz)) continue;
                var center = new Vector3(cx, Surface(land.Grid, (int)cx, (int)cz) + random.NextSingle() * 12f, cz);
                tested++;
                if (!culler.Hides(center, radius)) continue;
                hidden++;
                foreach (var point in PointsOn(center, radius))
                {
                    var toPoint = point - eye;
                    float length = toPoint.Length();
                    bool blocked = land.Raycast(eye, toPoint / length, length, out var hit) && hit.Distance < length;
                    Assert.True(blocked, $"from {eye} the point {point} of the sphere at {center} (radius {radius}) is in sight");
                }
            }
        }
        Assert.True(hidden * 10 > tested, $"only {hidden} of {tested} spheres were hidden");
    }

    /// <summary>A ridge (16 cells thick: thinner ones are not trusted to hide) between the eye and a target, then a tunnel dug through it, then the ridge's foot dug away under an overhang.</summary>
    [Fact]
    public void A_ridge_hides_what_is_behind_it_until_a_tunnel_or_an_undercut_opens_a_line_of_sight()
    {
        var fixture = new LandFixture(Ridge());
        var land = fixture.Land;
        var occluders = new LandOccluders();
        var culler = new HorizonCuller();
        var eye = new Vector3(20f, 12f, 48f);
        var target = new Vector3(80f, 13f, 48f);
        bool Hidden()
        {
            occluders.Refresh(land);
            culler.Begin(eye, occluders, 500f);
            return culler.Hides(target, 1.5f);
        }

        while (!occluders.Measured) occluders.Refresh(land);
        Assert.True(Hidden());
        Assert.False(culler.Hides(target with { Y = 110f }, 1.5f));  // high enough to be seen over the ridge

        Carve(land, 40, 56, 10, 16, 44, 53);   // a tunnel through the ridge, at the target's height
        Assert.False(Hidden());

        Fill(land, 40, 56, 10, 16, 44, 53);
        Assert.True(Hidden());
        Carve(land, 40, 56, 10, 30, 0, land.Grid.SizeZ);  // the ridge's foot taken away: what is left overhangs
        Assert.False(Hidden());
    }

    private static VoxelGrid Ridge()
    {
        var grid = LandFixture.Ground(10);
        for (int y = 10; y < 40; y++)
        for (int z = 0; z < grid.SizeZ; z++)
        for (int x = 40; x < 56; x++)
            grid.Set(x, y, z, LandType.Rock);
        return grid;
    }

    private static void Carve(VoxelLand land, int x0, int x1, int y0, int y1, int z0, int z1) => SetBox(land, x0, x1, y0, y1, z0, z1, LandType.Empty);

    private static void Fill(VoxelLand land, int x0, int x1, int y0, int y1, int z0, int z1) => SetBox(land, x0, x1, y0, y1, z0, z1, LandType.Rock);

    private static void SetBox(VoxelLand land, int x0, int x1, int y0, int y1, int z0, int z1, LandType type)
    {
        for (int y = y0; y < y1; y++)
        for (int z = z0; z < z1; z++)
        for (int x = x0; x < x1; x++)
            land.Grid.Set(x, y, z, type);
        land.Rebuild();
    }

    private static int Surface(VoxelGrid grid, int x, int z)
    {
        int y = grid.SizeY - 1;
        while (y > 0 && !grid.IsSolid(x, y - 1, z)) y--;
        return y;
    }

    /// <summary>The sphere's centre, its six extremes and points spread over its surface.</summary>
    private static IEnumerable<Vector3> PointsOn(Vector3 center, float radius)
    {
        yield return center;
        for (int i = 0; i < 48; i++)
        {
            // A spiral over the sphere, poles included.
            float y = 1f - 2f * i / 47f, ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y)), turn = i * 2.39996f;
            yield return center + radius * new Vector3(MathF.Cos(turn) * ring, y, MathF.Sin(turn) * ring);
        }
    }
}
