using System.Numerics;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tests.Creatures;

/// <summary>
/// The navigation agent on its own, its creature's mind switched off: driven at a point over a
/// course of land cells laid over the open sea (away from trees, rocks and other creatures), it
/// walks there, over a one-cell step up or down and round a wall, and stops.
/// </summary>
public class NavigationTests
{
    private const int kFloor = 135;
    private const int kX = 230;
    private const int kZ = 480;
    private const float kStoppingDistance = 1.5f;

    public enum Course { Flat, StepUp, StepDown, Wall }

    [Theory]
    [InlineData(Course.Flat)]
    [InlineData(Course.StepUp)]
    [InlineData(Course.StepDown)]
    [InlineData(Course.Wall)]
    public void A_creature_walks_to_its_destination_over_the_course_and_stops_there(Course course)
    {
        using var game = new CreatureGame(GameMode.CreatorMode);
        Lay(game.Land, course);
        bool down = course == Course.StepDown;
        var from = new Vector3(kX + 0.5f, Top(down ? 16 : 2, course), kZ + (down ? 16.5f : 2.5f));
        var to = new Vector3(kX + 0.5f, Top(down ? 2 : 16, course), kZ + (down ? 2.5f : 16.5f));
        var bore = game.Release(CreatureType.Bore, from);
        bore.Enabled = false;
        var agent = bore.GetComponent<NavAgent>()!;
        agent.speed = 2f;
        agent.stoppingDistance = kStoppingDistance;
        agent.SetDestination(to);

        // The front of the body must never sink into the land: a step is climbed as the front meets it.
        float reach = bore.GetComponent<BoxCollider>()!.Size.Z * 0.5f - 0.05f;
        int sunk = 0;
        for (int frame = 0; frame < 15 * 60; frame++)
        {
            game.Host.Step();
            var t = bore.Transform;
            var front = t.Position + t.Forward * reach + Vector3.UnitY * 0.05f;
            if (game.Land.IsSolid((int)MathF.Floor(front.X), (int)MathF.Floor(front.Y), (int)MathF.Floor(front.Z))) sunk++;
        }
        Assert.True(sunk == 0, $"{course}: the body's front was in the land for {sunk} frames");
        var arrived = bore.Transform.Position;
        game.Play(1f);

        var flat = new Vector2(arrived.X - to.X, arrived.Z - to.Z);
        Assert.True(flat.Length() < kStoppingDistance, $"{course}: stood {flat.Length():F1} m short, at {arrived}");
        Assert.InRange(arrived.Y, to.Y - 0.1f, to.Y + 0.3f);
        Assert.True(Vector3.Distance(arrived, bore.Transform.Position) < 0.05f, $"{course}: still moving after arriving");
        Assert.True(agent.remainingDistance >= 1f);
    }

    public enum Pen { CliffAndWall, Walls }

    /// <summary>
    /// Penned where no way is open: on a ledge two cells square, a cliff behind and beside it and a
    /// wall before it, or in a ring of walls. Driven at a point beyond the wall, the creature never
    /// stands facing it for good: it turns away and walks about its pen, and never walks off the cliff.
    /// </summary>
    [Theory]
    [InlineData(Pen.CliffAndWall)]
    [InlineData(Pen.Walls)]
    public void A_penned_creature_turns_away_from_what_stops_it_instead_of_standing_there(Pen pen)
    {
        using var game = new CreatureGame(GameMode.CreatorMode);
        float top = LayPen(game.Land, pen);
        var bore = game.Release(CreatureType.Bore, new Vector3(kX + 1f, top, kZ + 9f));
        bore.Enabled = false;
        var agent = bore.GetComponent<NavAgent>()!;
        agent.speed = 2f;
        agent.stoppingDistance = kStoppingDistance;
        agent.SetDestination(new Vector3(kX + 1f, kFloor + 1, kZ + 17f));

        const int window = 30;
        var track = new List<Vector2>();
        int stood = 0, longestStood = 0;
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            game.Host.Step();
            var at = bore.Transform.Position;
            track.Add(new Vector2(at.X, at.Z));
            lowest = MathF.Min(lowest, at.Y);
            stood = track.Count > window && Vector2.Distance(track[^1], track[^(window + 1)]) < 0.05f ? stood + 1 : 0;
            longestStood = Math.Max(longestStood, stood);
        }
        float stoodSeconds = (longestStood + window) / 60f;
        Assert.True(stoodSeconds < 2f, $"{pen}: stood still for {stoodSeconds:F1} s at a time");
        float nearest = track.Min(p => kZ + 10f - p.Y), farthest = track.Max(p => kZ + 10f - p.Y);
        Assert.True(farthest - nearest > 0.4f, $"{pen}: kept within {farthest - nearest:F2} m of the wall");
        Assert.True(lowest > top - 0.3f, $"{pen}: went down to {lowest:F1} from the top at {top}");
    }

    /// <summary>The pen round the two cells x 0–1, rows 8–9: a ledge five cells up with a wall at row 10, or walls three high round the floor; the top it stands on.</summary>
    private static float LayPen(VoxelLand land, Pen pen)
    {
        Lay(land, Course.Flat);
        bool ledge = pen == Pen.CliffAndWall;
        int standTop = ledge ? kFloor + 6 : kFloor + 1;
        for (int row = 7; row <= 10; row++)
            for (int x = -1; x <= 2; x++)
            {
                bool inside = x is 0 or 1 && row is 8 or 9;
                int height = ledge ? inside ? standTop - 1 : row == 10 && x is 0 or 1 ? standTop + 2 : 0 : inside ? 0 : kFloor + 3;
                for (int y = kFloor + 1; y <= height; y++) Fill(land, kX + x, y, kZ + row);
            }
        return standTop;
    }

    /// <summary>Height of the course's top at a row.</summary>
    private static float Top(int row, Course course) => kFloor + 1 + (course is Course.StepUp or Course.StepDown && row >= 8 ? 1 : 0);

    /// <summary>
    /// A floor 9 cells wide and 20 long; the step courses raise it by a cell from row 8 on, the wall
    /// course stands a wall three cells high and three wide across the middle of row 8.
    /// </summary>
    private static void Lay(VoxelLand land, Course course)
    {
        land.BrushExtent = 1;
        land.SelectedObjectType = VoxelObjectType.Cube;
        land.SelectedLandType = LandType.Rock;
        for (int row = 0; row < 20; row++)
            for (int x = -4; x <= 4; x++)
            {
                int top = (int)Top(row, course) - 1;
                for (int y = kFloor; y <= top; y++) Fill(land, kX + x, y, kZ + row);
                if (course == Course.Wall && row == 8 && Math.Abs(x) <= 1)
                    for (int y = kFloor + 1; y <= kFloor + 3; y++) Fill(land, kX + x, y, kZ + row);
            }
    }

    private static void Fill(VoxelLand land, int x, int y, int z) =>
        Assert.Equal(1, land.Alter(new VoxelCell(x, y, z, VoxelDirection.Inside), VoxelEditMode.Add));
}
