using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Makes the model templates of every plant kind (three growth stages and the stump) from the
/// kinds table. A model is its root (which a falling trunk keeps), a "Body" with the mesh, and a
/// "Hit" box under the body on the vegetation layer: a tool that hits the box finds the plant as
/// the box's great-grandparent.
/// </summary>
public static class PlantTemplates
{
    public const float kCoarseFrom = 22f;
    public const float kFarFrom = 60f;
    private static readonly Mesh Nothing = new();

    public static IEnumerable<Template> Create(PlantKinds kinds)
    {
        foreach (var kind in kinds.All)
        {
            bool hasStump = kind.Stump is not null;
            for (int stage = 1; stage <= 3; stage++)
            {
                bool onStump = hasStump && stage == 3;
                var look = kind.Look;
                var mesh = PlantShapes.Build(look, stage, onStump);
                var coarse = PlantShapes.Coarse(look, stage, onStump);
                // Only trees and palms are seen from far away; small plants drop out of the far batch.
                bool tall = look.Family is PlantFamily.Palm or PlantFamily.Tree;
                var far = tall && stage == 3 ? coarse : Nothing;
                var (height, width) = PlantShapes.Extent(look.Family, stage);
                float lift = onStump ? PlantShapes.kStumpHeight : 0f;
                // Trunks are hit by their stem, small plants by their whole shape.
                var hitSize = hasStump ? new Vector3(0.3f, height - lift, 0.3f) : new Vector3(width, height, width);
                var hitCenter = new Vector3(0f, lift + hitSize.Y * 0.5f, 0f);
                yield return new Template(kind.Models[stage - 1], scene => Model(scene, mesh, [new MeshLod(coarse, kCoarseFrom), new MeshLod(far, kFarFrom)], hitCenter, hitSize));
            }
            if (hasStump)
            {
                var stump = PlantShapes.Stump(kind.Look);
                var stumpBox = new Vector3(0.32f, PlantShapes.kStumpHeight, 0.32f);
                yield return new Template(kind.Stump!, scene => Model(scene, stump, [new MeshLod(Nothing, kCoarseFrom)], stumpBox * new Vector3(0f, 0.5f, 0f), stumpBox));
            }
        }
    }

    private static GameObject Model(Scene scene, Mesh mesh, IReadOnlyList<MeshLod> lods, Vector3 hitCenter, Vector3 hitSize)
    {
        var root = scene.CreateObject("Model", layer: Layers.Vegetation);
        root.AddComponent<LodController>();
        root.AddComponent<PlaceObject>();
        var body = scene.CreateObject("Body", root.Transform, Layers.Vegetation);
        body.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            Batchable = true,
            Lods = lods,
        });
        var hit = scene.CreateObject("Hit", body.Transform, Layers.Vegetation);
        hit.AddComponent(new BoxCollider { Center = hitCenter, Size = hitSize });
        return root;
    }
}
