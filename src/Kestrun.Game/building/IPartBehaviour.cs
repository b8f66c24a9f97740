using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// What gives one kind of building part a life beyond its walls and floors: its own model (the
/// furniture's), the components of a placed part (an interaction, a storage whose items the
/// building file keeps through <see cref="IPartContents"/>), and the look of its preview.
/// Registered with <see cref="PartBehaviours"/> by part type.
/// </summary>
public interface IPartBehaviour
{
    /// <summary>The part's model in that look, or null to keep the builder's own; asked once per part and look. Batchable renderers are merged with the building.</summary>
    PartModel? Model(PartTemplate template, int appearanceIndex) => null;

    /// <summary>The part's object was built, placed by the player or loaded from the building file.</summary>
    void Attach(PlacedPart part) { }

    /// <summary>The placement preview of the part was built.</summary>
    void AttachPreview(GameObject preview, PartTemplate template) { }

    /// <summary>The preview turned to the allowed or the denied colour.</summary>
    void TintPreview(GameObject preview, Rgba colour) { }
}
