/*
 * Casts rays at voxel land, a sea plane and boxes, and checks what is hit, where, and through
 * which face. Land takes a height per column: a height of 130 makes cell 129 the topmost solid
 * one, with its upper face at y = 130. Single cells are then added or dug out through the shape
 * that Land returns with its collider.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Physics;

public class VoxelRaycastTests
{
    private const float Eps = 1e-3f;

    [Fact]
    public void Ground_settling_ray_hits_the_top_face_with_cell_chunk_and_triangle()
    {
        var world = new PhysicsScene();
        // The origin shifts the land by 0.25 in x, so the ray at world x = 5.5 falls at 5.25 in
        // the land's own space, still cell 5; the hit point must nevertheless come back in world
        // coordinates.
        var (land, shape) = world.Land((x, z) => x < 10 ? 130 : 140, origin: new Vector3(0.25f, 0, 0));

        var from = new Vector3(5.5f, 1000, 3.2f);
        Assert.True(world.Physics.Raycast(from, -Vector3.UnitY, 2000, LayerMask.Of(Layers.Terrain), out var hit));

        Assert.Same(land, hit.Collider);
        Assert.Equal(new CellFace(5, 129, 3, VoxelFace.PosY), hit.Cell);
        Assert.Equal(1000 - 130, hit.Distance, Eps);
        Assert.Equal(new Vector3(5.5f, 130, 3.2f), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.True(shape.TryLocateFace(5, 129, 3, VoxelFace.PosY, out var chunk, out int triangle));
        // The hit's collider is the land as a whole, but its GameObject is the chunk that holds
        // the face, the same one TryLocateFace finds.
        Assert.Same(chunk, hit.GameObject);
        Assert.Equal(triangle, hit.TriangleIndex);
        Assert.Equal(Layers.Terrain, hit.GameObject.Layer);
    }

    /// <summary>
    /// A null cell means the ray must miss, and a NaN distance means it is not checked. The
    /// diagonal ray passes x = 10 at y = 142.5, above the step, and meets y = 130 at x = -2.5,
    /// which is cell -3 because cells round down. The last two rays start inside solid ground, so
    /// the faces they leave through must not count.
    /// </summary>
    public static TheoryData<Vector3, Vector3, CellFace?, float> FaceCases => new()
    {
        // a step: cells with x >= 10 rise to 140, the rest lie at 130; one loose cell floats at (3, 150, 0)
        { new Vector3(2.5f, 135.5f, 0.5f), Vector3.UnitX, new CellFace(10, 135, 0, VoxelFace.NegX), 7.5f },
        { new Vector3(3.5f, 140f, 0.5f), Vector3.UnitY, new CellFace(3, 150, 0, VoxelFace.NegY), 10f },
        { new Vector3(12.5f, 145f, 0.5f), Vector3.Normalize(new Vector3(-1, -1, 0)), new CellFace(-3, 129, 0, VoxelFace.PosY), float.NaN },
        { new Vector3(5.5f, 120f, 0.5f), Vector3.UnitY, null, float.NaN },
        { new Vector3(20.5f, 138.5f, 0.5f), -Vector3.UnitX, null, float.NaN },
    };

    [Theory]
    [MemberData(nameof(FaceCases))]
    public void Rays_enter_through_the_face_they_cross_and_never_see_faces_from_inside(Vector3 origin, Vector3 direction, CellFace? expected, float distance)
    {
        var world = new PhysicsScene();
        var (_, shape) = world.Land((x, z) => x is >= 10 and < 64 ? 140 : 130);
        shape.Set(3, 150, 0, true);

        bool hit = world.Physics.Raycast(origin, direction, 500, LayerMask.All, out var h);

        Assert.Equal(expected is not null, hit);
        if (expected is not { } cell) return;
        Assert.Equal(cell, h.Cell);
        Assert.Equal(VoxelFace.Normal(cell.Face), h.Normal);
        if (!float.IsNaN(distance)) Assert.Equal(distance, h.Distance, Eps);
        var cellMin = new Vector3(cell.X, cell.Y, cell.Z);
        // A hit point lies on the cell's boundary, so the box is widened by Eps to absorb
        // rounding.
        Assert.True(new Aabb(cellMin, cellMin + Vector3.One).Expanded(Eps).Contains(h.Point), $"point {h.Point}");
    }

    [Fact]
    public void The_nearer_of_land_sea_and_objects_wins()
    {
        var world = new PhysicsScene();
        world.Land((x, z) => x < 0 ? 125 : 135);
        var sea = world.Sea();
        // The rock spans y = 135.5 to 136.5, just above the land's 135, so it must win there. At x
        // = -5 the sea at 128.5 covers a floor at 125, which shows only once water leaves the
        // mask.
        world.Box("rock", new Vector3(20.5f, 136, 0.5f), Vector3.One, Layers.Rocks);
        var down = -Vector3.UnitY;
        var mask = LayerMask.Of(Layers.Terrain, Layers.Water, Layers.Rocks);

        Assert.True(world.Physics.Raycast(new Vector3(-5, 1000, 0), down, 2000, mask, out var overSea));
        Assert.Same(sea, overSea.Collider);
        Assert.Equal(new Vector3(-5, 128.5f, 0), overSea.Point);
        Assert.Equal(Layers.Water, overSea.GameObject.Layer);

        Assert.True(world.Physics.Raycast(new Vector3(5, 1000, 0), down, 2000, mask, out var onLand));
        Assert.Equal(135f, onLand.Point.Y, Eps);
        Assert.IsType<VoxelCollider>(onLand.Collider);

        Assert.True(world.Physics.Raycast(new Vector3(20.5f, 1000, 0.5f), down, 2000, mask, out var onRock));
        Assert.Equal("rock", onRock.GameObject.Name);

        Assert.True(world.Physics.Raycast(new Vector3(-5, 1000, 0), down, 2000, mask.Without(Layers.Water), out var seaFloor));
        Assert.Equal(125f, seaFloor.Point.Y, Eps);
    }

    [Fact]
    public void A_cell_dug_out_lets_the_ray_through_to_the_one_below()
    {
        var world = new PhysicsScene();
        var (_, shape) = world.Land((_, _) => 130);
        shape.Set(4, 129, 4, false);

        Assert.True(world.Physics.Raycast(new Vector3(4.5f, 200, 4.5f), -Vector3.UnitY, 500, LayerMask.All, out var hit));
        Assert.Equal(new CellFace(4, 128, 4, VoxelFace.PosY), hit.Cell);
    }
}
