using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Makes a plant bed for every crop a bed can grow ("tomatoBed" ...): a wooden frame of soil whose
/// top is the bed's own origin, so the crop grows from it; the crop, its stored planting and the
/// floating bar of its growth. The builder places these as building parts.
/// </summary>
public static class PlantBedTemplates
{
    public const float kBedSize = 1.6f;
    public const float kBedHeight = 0.3f;
    private static readonly Rgba Wood = new(140, 100, 62);
    private static readonly Rgba Soil = new(92, 64, 42);

    public static string NameFor(PlantType crop) => char.ToLowerInvariant(crop.ToString()[0]) + crop.ToString()[1..] + "Bed";

    public static IEnumerable<Template> Create(PlantKinds kinds)
    {
        var frame = Frame();
        foreach (var kind in kinds.All.Where(k => k.ResetOnHarvest))
        {
            string name = NameFor(kind.Kind);
            yield return new Template(name, scene =>
            {
                var bed = scene.CreateObject(name, layer: Layers.Vegetation);
                scene.CreateObject("Frame", bed.Transform, Layers.PotVegetation).AddComponent(new MeshRenderer { Mesh = frame });
                bed.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.25f, 0f), Size = new Vector3(kBedSize, 0.9f, kBedSize) });
                bed.AddComponent(new VegetationController { isFarmingPlant = true, plantType = kind.Kind });
                var bar = GameManager.HasInstance && GameManager.Instance.referenceManager?.TryGet(ObjectStateBarTemplate.kName, out var t) == true ? t : null;
                bed.AddComponent(new ObjectStateUi { stateBarTemplate = bar });
                bed.AddComponent<VegetationFarming>();
                bed.AddComponent(new ObjectSaverLoader { objectName = name });
                return bed;
            });
        }
    }

    private static Mesh Frame()
    {
        var b = new MeshBuilder();
        float h = kBedHeight, s = kBedSize, w = 0.1f;
        b.Box(new Vector3(0f, -h * 0.5f - 0.02f, 0f), new Vector3(s - w, h, s - w), Soil);
        foreach (var (x, z, sx, sz) in new[] { (0f, s * 0.5f, s, w), (0f, -s * 0.5f, s, w), (s * 0.5f, 0f, w, s), (-s * 0.5f, 0f, w, s) })
            b.Box(new Vector3(x, -h * 0.5f + 0.02f, z), new Vector3(sx, h + 0.04f, sz), Wood);
        return b.ToMesh();
    }
}
