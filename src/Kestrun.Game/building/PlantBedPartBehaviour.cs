using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// A plant bed part is the farm's bed of its crop (the template named like the item): the bed's
/// frame and crop are its model, a new bed is planted when placed, and the preview shows the ripe
/// crop in the builder's preview colours.
/// </summary>
public sealed class PlantBedPartBehaviour(ReferenceManager references, Material previewMaterial) : IPartBehaviour
{
    private static readonly PartModel Empty = new(new Mesh(), null, [], null);

    public PartModel? Model(PartTemplate template, int appearanceIndex) => Empty;

    public void Attach(PlacedPart part) => Bed(part.GameObject, part.Template);

    public void AttachPreview(GameObject preview, PartTemplate template)
    {
        if (Bed(preview, template) is not { } bed) return;
        // A preview is never stored: its bed must not answer the save and load commands.
        if (bed.GetComponent<ObjectSaverLoader>() is { } saver) preview.Scene.Runtime.DestroyComponent(saver);
        bed.GetComponent<VegetationFarming>()?.InstantiatePlantPreview(previewMaterial);
    }

    public void TintPreview(GameObject preview, Rgba colour)
    {
        foreach (var farm in preview.GetComponentsInChildren<VegetationFarming>(includeInactive: true)) farm.ChangePreviewColor(colour);
    }

    /// <summary>A new bed is planted the moment it is placed; a loaded one takes its stored planting with the object states.</summary>
    public static void Plant(PlacedPart part)
    {
        foreach (var farm in part.GameObject.GetComponentsInChildren<VegetationFarming>()) farm.CreatePlant();
    }

    private GameObject? Bed(GameObject under, PartTemplate template)
    {
        if (!references.TryGet(template.Name, out var bedTemplate) || bedTemplate is null) return null;
        var at = under.Transform.Position + new Vector3(0f, PlantBedTemplates.kBedHeight, 0f);
        return under.Scene.Instantiate(bedTemplate, at, under.Transform.Rotation, under.Transform);
    }
}
