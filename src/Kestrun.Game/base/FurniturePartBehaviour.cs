using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>
/// What a furniture part placed by the builder is: the factory's model and solid box as the part's
/// model (merged with the building), and on its object the working piece — reach, use points and,
/// for storage, its items kept in the building file with the part.
/// </summary>
public sealed class FurniturePartBehaviour(FurnitureFactory factory, ItemDatabase items) : IPartBehaviour
{
    public PartModel? Model(PartTemplate template, int appearanceIndex)
    {
        if (!Enum.TryParse<PartType>(template.Kind, out var type) || factory.Catalog.Get(type) is not { } kind) return null;
        var size = kind.SolidSize;
        return new PartModel(factory.Mesh(type), null, [new BoxPart(new Vector3(0f, size.Y / 2f, 0f), size)], null);
    }

    public void Attach(PlacedPart part)
    {
        if (items.TryGet(part.Template.Name, out var item) && item is not null) factory.Furnish(part.GameObject, item, keepsOwnState: false);
    }

    /// <summary>Gives every furniture part type of the catalog this behaviour.</summary>
    public static void RegisterAll(PartBehaviours behaviours, FurnitureFactory factory, ItemDatabase items)
    {
        var behaviour = new FurniturePartBehaviour(factory, items);
        foreach (var kind in factory.Catalog.Kinds) behaviours.Register(kind.Part, behaviour);
    }
}
