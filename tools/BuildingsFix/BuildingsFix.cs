using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tools.BuildingsFix;

/// <summary>
/// Tidies a ready-made building while the island is prepared: flattens its collider objects under
/// the building and drops empty ones, strips the drawing from its parts, and swaps the loot
/// placeholders of the imported models for the game's loot containers. Every change is logged.
/// </summary>
public sealed class BuildingsFix(GameObject building, DebugLog log)
{
    public Template? BoxesLoot { get; init; }
    public Template? ContainersLoot { get; init; }
    public Template? GravelLoot { get; init; }
    public Template? JunkLoot { get; init; }
    public Template? PaperBoxesLoot { get; init; }

    /// <summary>Moves every collider object directly under the building, then removes the objects left without a collider.</summary>
    public void OnCleanBuildingParts()
    {
        foreach (var part in Descendants().Where(HasCollider))
        {
            part.Transform.SetParent(building.Transform);
            log.Write("Collider Object moved");
        }
        foreach (var part in Descendants().Where(p => p.Name != building.Name && !HasCollider(p)))
        {
            if (part.IsDestroyed) continue;
            building.Scene.Runtime.DestroyImmediate(part);
            log.Write("Empty object removed");
        }
    }

    /// <summary>Takes the renderers off the children and grandchildren and switches them on.</summary>
    public void OnRemoveRenderings()
    {
        var collected = new List<GameObject>();
        foreach (var child in building.Transform.Children.Select(c => c.GameObject).ToArray())
        {
            collected.Add(child);
            log.Write("added");
            foreach (var grandchild in child.Transform.Children)
            {
                collected.Add(grandchild.GameObject);
                log.Write("added");
            }
        }
        foreach (var part in collected)
        {
            if (part.GetComponent<MeshRenderer>() is { } renderer)
            {
                building.Scene.Runtime.DestroyComponent(renderer);
                log.Write("MeshRenderer removed");
            }
            part.SetActive(true);
            log.Write("object active");
        }
    }

    /// <summary>Replaces each loot placeholder by a new loot container of its kind at the same pose.</summary>
    public void OnFixBuildings()
    {
        var kinds = new (string Marker, string Kind, Template? Template)[]
        {
            ("100001_BoxesLoot", "BoxesLoot", BoxesLoot), ("100002_ContainersLoot", "ContainersLoot", ContainersLoot),
            ("100003_GravelLoot", "GravelLoot", GravelLoot), ("100004_JunkLoot", "JunkLoot", JunkLoot),
            ("100005_PaperBoxesLoot", "PaperBoxesLoot", PaperBoxesLoot),
        };
        foreach (var part in Descendants())
        {
            var match = kinds.FirstOrDefault(k => part.Name.Contains(k.Marker, StringComparison.Ordinal));
            if (match.Template is null || part.IsDestroyed) continue;
            var t = part.Transform;
            building.Scene.Instantiate(match.Template, t.Position, t.Rotation, t.Parent);
            building.Scene.Runtime.DestroyImmediate(part);
            log.Write(match.Kind + " removed");
        }
    }

    private GameObject[] Descendants() => building.SelfAndDescendants().Skip(1).ToArray();

    private static bool HasCollider(GameObject part) => part.GetComponent<Collider>() is not null;
}
