using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Makes the template of each stone formation ("rockClay" ...): on the rocks layer, a hit box with
/// the stone's identifier, and a batchable body whose mesh the formation swaps as it cracks.
/// </summary>
public static class StoneTemplates
{
    public static IEnumerable<Template> Create(StoneKinds kinds)
    {
        foreach (var kind in kinds.ByStone.Values)
        {
            var wear = Enumerable.Range(0, StoneShapes.kWearLevels).Select(w => StoneShapes.Build(kind, w)).ToArray();
            var box = StoneShapes.HitBox(kind);
            yield return new Template(kind.TemplateName, scene =>
            {
                var root = scene.CreateObject(kind.TemplateName, layer: Layers.Rocks);
                root.AddComponent(new BoxCollider { Center = new Vector3(0f, box.Y * 0.5f, 0f), Size = box });
                root.AddComponent(new StonesIdentifier { stoneType = kind.Stone });
                var body = scene.CreateObject("Body", root.Transform, Layers.Rocks)
                    .AddComponent(new MeshRenderer { Mesh = wear[0], Batchable = true });
                root.AddComponent(new StoneFormation { maxHitPoints = kind.HitPoints, hitPoints = kind.HitPoints, wearMeshes = wear, body = body });
                return root;
            });
        }
    }
}
