using System.Numerics;
using System.Text.Json;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tools.BuildingsFix;

/// <summary>
/// One object of a ready-made building as the authoring file holds it: name, pose, whether it is
/// active, an optional box collider and whether it is drawn, and its children.
/// </summary>
public sealed class BuildingNode
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true, IncludeFields = true };

    public string Name { get; set; } = "";
    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }
    public bool Active { get; set; } = true;
    public Vector3? BoxCollider { get; set; }
    public bool Drawn { get; set; }
    public List<BuildingNode> Children { get; set; } = new();

    public static BuildingNode Parse(string json) => JsonSerializer.Deserialize<BuildingNode>(json, Options) ?? throw new FormatException("The building file is empty.");

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The node and its children as scene objects, posed in the world.</summary>
    public GameObject Build(Scene scene, Transform? parent = null)
    {
        var go = scene.CreateObject(Name, parent);
        go.Transform.Position = Position;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(Rotation.X, Rotation.Y, Rotation.Z);
        if (BoxCollider is { } size) go.AddComponent<BoxCollider>().Size = size;
        if (Drawn) go.AddComponent<MeshRenderer>();
        foreach (var child in Children) child.Build(scene, go.Transform);
        go.SetActive(Active);
        return go;
    }

    public static BuildingNode From(GameObject go) => new()
    {
        Name = go.Name,
        Position = go.Transform.Position,
        Rotation = go.Transform.EulerAngles,
        Active = go.ActiveSelf,
        BoxCollider = go.GetComponent<BoxCollider>()?.Size,
        Drawn = go.GetComponent<MeshRenderer>() is not null,
        Children = go.Transform.Children.Select(c => From(c.GameObject)).ToList(),
    };
}
