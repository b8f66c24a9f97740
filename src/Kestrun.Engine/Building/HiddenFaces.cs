using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Building;

/// <summary>
/// Leaves out of a part's meshes the faces pressed against its neighbours: the sides of floors laid
/// edge to edge, a wall's foot on the floor and its top under the floor above, a carpet's underside.
/// Both the whole and the coarse mesh lose them, and only faces that the neighbours' coarse meshes
/// cover go, so a part stays closed whichever of its meshes a neighbour is drawn with. Parts that
/// share a context share one trimmed mesh. Furniture and plant beds, whose looks the game may give,
/// are left whole and cover nothing.
/// </summary>
public sealed class HiddenFaces(BuildingLayout layout)
{
    private const float kTouch = 0.01f;
    private readonly Dictionary<(Mesh, string), Mesh> _trimmed = new();
    /// <summary>The neighbours' faces by the way they face, so a face is held only against those turned towards it.</summary>
    private readonly List<FaceQuads.Quad>[] _covers = [new(), new(), new(), new(), new(), new()];
    private readonly List<int> _hidden = new();
    /// <summary>Each part's cover faces while many parts are trimmed at once (their poses hold meanwhile).</summary>
    private readonly Dictionary<PlacedPart, List<FaceQuads.Quad>> _coversOf = new();
    private bool _many;

    /// <summary>Trims the part against the parts it touches now.</summary>
    public void Trim(PlacedPart part)
    {
        if (part.Look is not { } look || !Takes(part)) return;
        var pose = look.Transform.LocalToWorld;
        foreach (var list in _covers) list.Clear();
        foreach (var other in layout.Parts)
            if (other != part && Takes(other) && Touches(part, other) && other.Look is not null)
                foreach (var cover in CoversOf(other)) _covers[cover.Direction].Add(cover);
        look.Mesh = Trimmed(part.LookSolid!, pose, null);
        if (part.LookCoarse is { } coarse) look.Lods = [new MeshLod(Trimmed(coarse, pose, CoversOf(part)), BuildingBatches.WholeWithin)];
    }

    /// <summary>The faces the part covers its neighbours with: those of its coarse mesh, which it has at every distance.</summary>
    private List<FaceQuads.Quad> CoversOf(PlacedPart part)
    {
        if (_many && _coversOf.TryGetValue(part, out var known)) return known;
        var quads = FaceQuads.Of(part.LookCoarse ?? part.LookSolid!, part.Look!.Transform.LocalToWorld);
        if (_many) _coversOf[part] = quads;
        return quads;
    }

    private void TrimMany(IEnumerable<PlacedPart> parts)
    {
        _many = true;
        foreach (var part in parts) Trim(part);
        _many = false;
        _coversOf.Clear();
    }

    /// <summary>Trims these parts and every part touching them again: after a removal, a turn or a new look, faces they hid may show.</summary>
    public void TrimAround(IEnumerable<PlacedPart> parts)
    {
        var again = new HashSet<PlacedPart>();
        foreach (var part in parts)
        {
            if (!part.GameObject.IsDestroyed) again.Add(part);
            foreach (var other in layout.Parts)
                if (Touches(part, other)) again.Add(other);
        }
        TrimMany(again);
    }

    public void TrimAll() => TrimMany(layout.Parts);

    private static bool Takes(PlacedPart part) => part.Template.Shape is not (PartShape.Furniture or PartShape.PlantBed);

    private static bool Touches(PlacedPart a, PlacedPart b) =>
        a.BoundsMin.X <= b.BoundsMax.X + kTouch && a.BoundsMax.X >= b.BoundsMin.X - kTouch
        && a.BoundsMin.Y <= b.BoundsMax.Y + kTouch && a.BoundsMax.Y >= b.BoundsMin.Y - kTouch
        && a.BoundsMin.Z <= b.BoundsMax.Z + kTouch && a.BoundsMax.Z >= b.BoundsMin.Z - kTouch;

    /// <param name="faces">The source's faces through the pose when they are known already.</param>
    private Mesh Trimmed(Mesh source, Matrix4x4 pose, List<FaceQuads.Quad>? faces)
    {
        _hidden.Clear();
        foreach (var face in faces ?? FaceQuads.Of(source, pose))
            if (_covers[face.Direction ^ 1] is { Count: > 0 } facing && FaceQuads.IsCovered(face, facing)) _hidden.Add(face.FirstIndex);
        if (_hidden.Count == 0) return source;
        var key = (source, string.Join(',', _hidden));
        if (_trimmed.TryGetValue(key, out var mesh)) return mesh;
        var hidden = new HashSet<int>(_hidden);
        var kept = new List<int>(source.Indices.Length - _hidden.Count * 6);
        var idx = source.Indices;
        for (int k = 0; k < idx.Length;)
        {
            if (hidden.Contains(k)) { k += 6; continue; }
            kept.Add(idx[k]);
            k++;
        }
        mesh = new Mesh();
        mesh.Set(source.Positions, source.Normals, source.Colors, kept.ToArray());
        _trimmed[key] = mesh;
        return mesh;
    }
}
