using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The six customisable parts of a figure: one material per part, shared by every piece of that
/// part (both gloves, both boots), so recolouring a part is one tint and hiding it is one switch.
/// </summary>
public sealed class FigureParts : Component
{
    private static readonly int PartCount = Enum.GetValues<CustomisablePart>().Length;

    private readonly Material[] _materials;
    private readonly List<MeshRenderer>[] _renderers;

    public FigureParts()
    {
        _materials = new Material[PartCount];
        _renderers = new List<MeshRenderer>[PartCount];
        for (int i = 0; i < PartCount; i++)
        {
            _materials[i] = new Material { Name = ((CustomisablePart)i).ToString() };
            _renderers[i] = new List<MeshRenderer>();
        }
    }

    public Material Material(CustomisablePart part) => _materials[(int)part];

    public IReadOnlyList<MeshRenderer> Renderers(CustomisablePart part) => _renderers[(int)part];

    public void Paint(CustomisablePart part, Rgba color) => _materials[(int)part].Tint = color;

    public void Paint(FigureLook look)
    {
        foreach (var part in Enum.GetValues<CustomisablePart>()) Paint(part, look[part]);
    }

    public void SetVisible(CustomisablePart part, bool visible)
    {
        foreach (var r in _renderers[(int)part]) r.Enabled = visible;
    }

    /// <summary>Makes a renderer one piece of a part, drawn with the part's material.</summary>
    public void Attach(CustomisablePart part, MeshRenderer renderer)
    {
        renderer.Material = _materials[(int)part];
        _renderers[(int)part].Add(renderer);
    }
}
