/*
 * Gives the physics tests a small world of their own: a fresh runtime, one scene, and one-line
 * helpers that place objects in it. A test places its colliders and bodies, advances time with
 * Run, then reads transforms or queries Physics. Box and Sphere build on Object, and DynamicBox
 * builds on Box, so the position is set before any collider or body is added.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Physics;

/// <summary>A runtime with an empty scene and helpers to place colliders and bodies, stepped at 60 frames a second.</summary>
internal sealed class PhysicsScene
{
    public const float Frame = 1f / 60f;

    public PhysicsScene()
    {
        Runtime = new Runtime();
        Scene = Runtime.Scenes.CreateEmpty("test");
    }

    public Runtime Runtime { get; }
    public Scene Scene { get; }
    public PhysicsWorld Physics => Runtime.Physics;

    public void Run(float seconds)
    {
        // The count is rounded because the division may land just under a whole number: 0.2 s must
        // give 12 frames, not 11. Less than half a frame gives none.
        for (int i = 0, frames = (int)MathF.Round(seconds / Frame); i < frames; i++) Runtime.Tick(Frame);
    }

    public GameObject Object(string name, Vector3 position, int layer = Layers.Default)
    {
        var go = Scene.CreateObject(name, layer: layer);
        go.Transform.Position = position;
        return go;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var box = Object(name, position, layer).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = Layers.Default, bool trigger = false)
    {
        var sphere = Object(name, position, layer).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>
    /// Stays on the default layer; the mass is set before the first step.
    /// </summary>
    public Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var box = Box(name, position, size);
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>Voxel land on the terrain layer; its chunk objects live in this scene.</summary>
    public (VoxelCollider Collider, FieldVoxelShape Shape) Land(Func<int, int, int> height, Vector3 origin = default)
    {
        var shape = new FieldVoxelShape(height) { Origin = origin, ChunkScene = Scene };
        var land = Object("land", Vector3.Zero, Layers.Terrain).AddComponent<VoxelCollider>();
        land.Shape = shape;
        // The extent is 128 m square and 256 m high round the origin, though the height function
        // itself answers for any column.
        land.Extent = new Aabb(origin + new Vector3(-64, 0, -64), origin + new Vector3(64, 256, 64));
        return (land, shape);
    }

    /// <summary>
    /// The plane takes its height from its object's position.
    /// </summary>
    public PlaneCollider Sea(float height = 128.5f) =>
        Object("sea", new Vector3(0, height, 0), Layers.Water).AddComponent<PlaneCollider>();
}
