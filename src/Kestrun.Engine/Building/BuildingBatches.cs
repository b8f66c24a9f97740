using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Building;

/// <summary>
/// Sorts placed parts into areas of the ground a few cells across, each drawn as two merged
/// meshes: the opaque parts on the building layer and the glass on a layer of its own, drawn
/// see-through. A base of hundreds of parts is then a handful of draw calls, and placing a part
/// merges only its own area again. Parts away from the viewer are merged coarse.
/// </summary>
public sealed class BuildingBatches(Transform root)
{
    public const int GlassLayer = Layers.TransparentFX;
    public const float AreaSize = BuildingGrid.CellSize * 6f;
    /// <summary>Parts nearer than this to the viewer are drawn whole, the rest by their coarse meshes (no trim, no lines).</summary>
    public const float WholeWithin = 10f;
    private readonly Dictionary<(int, int), Transform> _areas = new();

    public IReadOnlyCollection<Transform> Areas => _areas.Values;

    /// <summary>The area object a part at that point belongs under.</summary>
    public Transform AreaFor(Vector3 position)
    {
        var key = ((int)MathF.Floor(position.X / AreaSize), (int)MathF.Floor(position.Z / AreaSize));
        if (_areas.TryGetValue(key, out var area)) return area;
        var go = root.GameObject.Scene.CreateObject($"BuildingArea_{key.Item1}_{key.Item2}", root, Layers.Building);
        go.Transform.LocalPosition = new Vector3((key.Item1 + 0.5f) * AreaSize, 0f, (key.Item2 + 0.5f) * AreaSize);
        go.AddComponent(new MeshBatch { BatchLayer = Layers.Building, NearRadius = WholeWithin, FarFromDistance = float.MaxValue });
        go.AddComponent(new MeshBatch { BatchLayer = GlassLayer, Transparent = true, NearRadius = 1000f, FarFromDistance = float.MaxValue });
        _areas[key] = go.Transform;
        return go.Transform;
    }
}
