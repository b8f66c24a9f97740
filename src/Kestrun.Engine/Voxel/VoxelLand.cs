using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Voxel;

/// <summary>
/// The island's voxel land in the scene. It owns the cells, keeps one child object per chunk
/// (its renderer is off while the chunk has no faces), alters the land with a brush, converts the whole land to and from bytes, and
/// answers physics' questions about solid cells and hit faces. The land sits at the world origin:
/// cell (x, y, z) fills [x, x+1) × [y, y+1) × [z, z+1). After a chunk's mesh is rebuilt
/// "OnChunkChanged" is raised on its object; when its mesh is cleared, "OnChunkRemoved".
/// </summary>
public sealed class VoxelLand : Component, IVoxelShape
{
    public const string ChunkChangedEvent = "OnChunkChanged";
    public const string ChunkRemovedEvent = "OnChunkRemoved";

    private readonly ChunkMeshScheduler _scheduler = new();
    private VoxelChunk[] _chunks = [];
    private LandPalette? _palette;
    private LodTable? _lods;
    private int _brushExtent = VoxelBrush.MinExtent;
    private readonly List<int> _touched = new();

    public VoxelGrid Grid { get; private set; } = new(1, 1, 1);


    /// <summary>The land colours; read from the shipped assets the first time they are needed unless set.</summary>
    public LandPalette Palette
    {
        get => _palette ??= LandPalette.Load(Runtime.Assets);
        set => _palette = value;
    }

    /// <summary>The coarser meshes built for distance; read from the shipped assets the first time they are needed unless set.</summary>
    public LodTable Lods
    {
        get => _lods ??= LodTable.Load(Runtime.Assets);
        set => _lods = value;
    }

    /// <summary>The sea surface's height, or NaN for none: ground wholly under it takes its coarse levels nearer.</summary>
    public float SeaLevel { get; set; } = float.NaN;

    /// <summary>What an added cell is made of.</summary>
    public LandType SelectedLandType { get; set; } = LandType.Soil;
    /// <summary>The brush shape.</summary>
    public VoxelObjectType SelectedObjectType { get; set; } = VoxelObjectType.Sphere;
    /// <summary>Laid on added cells left open above; Empty to keep the land type.</summary>
    public LandType SelectedGrassType { get; set; } = LandType.Empty;

    public int BrushExtent
    {
        get => _brushExtent;
        set => _brushExtent = Math.Clamp(value, VoxelBrush.MinExtent, VoxelBrush.MaxExtent);
    }

    public Vector3 Origin => Vector3.Zero;

    public IReadOnlyList<VoxelChunk> Chunks => _chunks;

    public VoxelChunk? ChunkAt(int cx, int cy, int cz) => Grid.ChunkInBounds(cx, cy, cz) ? _chunks[Grid.ChunkIndex(cx, cy, cz)] : null;

    public bool IsSolid(int x, int y, int z) => Grid.IsSolid(x, y, z);

    /// <summary>True when a face is part of the surface: a solid cell beside an empty one (below the world is solid).</summary>
    public bool IsFaceOpen(VoxelCell cell)
    {
        if (!cell.Direction.IsFace() || !Grid.IsSolid(cell.X, cell.Y, cell.Z)) return false;
        var across = cell.Across();
        return across.Y >= 0 && !Grid.IsSolid(across.X, across.Y, across.Z);
    }

    public bool TryLocateFace(int x, int y, int z, int face, out GameObject? chunk, out int triangleIndex)
    {
        chunk = null;
        triangleIndex = -1;
        var cell = new VoxelCell(x, y, z, (VoxelDirection)Math.Clamp(face, 0, 7));
        if (face is < 0 or > 5 || !IsFaceOpen(cell)) return false;
        var owner = ChunkAt(x >> ChunkCells.Shift, y >> ChunkCells.Shift, z >> ChunkCells.Shift);
        if (owner is null || !owner.IsBuilt) return false;
        chunk = owner.GameObject;
        triangleIndex = 2 * ChunkFaceTable.FaceIndex(x & ChunkCells.Mask, y & ChunkCells.Mask, z & ChunkCells.Mask, cell.Direction);
        return true;
    }

    /// <summary>The first solid cell along a ray, walking the grid directly.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out VoxelRayHit hit) =>
        VoxelRaycast.Cast(Grid, origin - Origin, direction, maxDistance, out hit);

    /// <summary>
    /// Alters the land at a cell with the brush (extent, selected object, land and grass types) and
    /// shows the new ground of every chunk the change touched before returning. Returns the number
    /// of cells changed; a coordinate that does not exist changes nothing.
    /// </summary>
    public int Alter(VoxelCell at, VoxelEditMode mode)
    {
        var brush = new VoxelBrush(BrushExtent, SelectedObjectType, mode, SelectedLandType, SelectedGrassType);
        _touched.Clear();
        int changed = brush.Apply(Grid, at, _touched);
        if (changed == 0) return 0;
        _touched.Sort();
        RebuildChunks(_touched.ToArray(), lodsLater: true);
        return changed;
    }

    /// <summary>Shows the coarse levels that edits left building, as they finish.</summary>
    public override void Update() => ShowFinishedLods();

    /// <summary>Waits for the coarse levels that edits left building and shows them.</summary>
    public void FinishLods()
    {
        _scheduler.WaitForLods();
        ShowFinishedLods();
    }

    /// <summary>The whole land as island bytes.</summary>
    public byte[] ToBytes() => IslandSerializer.Write(Grid);

    /// <summary>
    /// Replaces the land with island bytes and rebuilds every chunk. Bad bytes throw
    /// <see cref="IslandFormatException"/> and leave the land exactly as it was.
    /// </summary>
    public void LoadBytes(ReadOnlySpan<byte> island) => SetGrid(IslandSerializer.Read(island));

    /// <summary>Replaces the land with a grid (generators and tests) and rebuilds every chunk.</summary>
    public void SetGrid(VoxelGrid grid)
    {
        bool sameShape = grid.ChunksX == Grid.ChunksX && grid.ChunksY == Grid.ChunksY && grid.ChunksZ == Grid.ChunksZ;
        if (!sameShape)
        {
            // Chunk objects are named by their coordinates: a land of another size gets new ones.
            Clear();
            foreach (var chunk in _chunks) Runtime.DestroyImmediate(chunk.GameObject);
            _chunks = [];
            _scheduler.DropLateLods();
        }
        Grid = grid;
        Rebuild();
    }

    /// <summary>Meshes every chunk again.</summary>
    public void Rebuild() => RebuildChunks(Enumerable.Range(0, Grid.ChunkCount).ToArray());

    /// <summary>Takes every chunk's mesh away (the cells stay); each built chunk raises "OnChunkRemoved".</summary>
    public void Clear()
    {
        var removed = new List<VoxelChunk>();
        foreach (var chunk in Chunks)
        {
            if (!chunk.IsBuilt) continue;
            chunk.Hide();
            removed.Add(chunk);
        }
        foreach (var chunk in removed) Events.Raise(chunk.GameObject, ChunkRemovedEvent);
    }

    /// <param name="lodsLater">An edit: the batch waits for the full meshes only, the coarse levels follow in a later frame.</param>
    private void RebuildChunks(int[] indices, bool lodsLater = false)
    {
        if (_chunks.Length != Grid.ChunkCount) _chunks = Enumerable.Range(0, Grid.ChunkCount).Select(CreateChunk).ToArray();
        var meshes = _scheduler.Build(Grid, indices, Palette, Lods.Levels.Count, lodsLater);
        var changed = new List<VoxelChunk>();
        var removed = new List<VoxelChunk>();
        for (int i = 0; i < indices.Length; i++)
        {
            var chunk = _chunks[indices[i]];
            if (meshes[i].IsEmpty)
            {
                if (!chunk.IsBuilt) continue;
                chunk.Hide();
                removed.Add(chunk);
                continue;
            }
            chunk.Show(meshes[i].Full);
            if (!lodsLater) chunk.ShowLods(meshes[i].Lods, Lods, SeaLevel);
            changed.Add(chunk);
        }
        // Every mesh of the batch is in place before anyone hears of it.
        foreach (var chunk in removed) Events.Raise(chunk.GameObject, ChunkRemovedEvent);
        foreach (var chunk in changed) Events.Raise(chunk.GameObject, ChunkChangedEvent);
        _scheduler.ReleaseLods();
    }

    private void ShowFinishedLods()
    {
        foreach (var (index, lods) in _scheduler.TakeFinishedLods())
            if (_chunks[index].IsBuilt) _chunks[index].ShowLods(lods, Lods, SeaLevel);
    }

    private VoxelChunk CreateChunk(int index)
    {
        var (cx, cy, cz) = Grid.ChunkCoords(index);
        var go = GameObject.Scene.CreateObject(VoxelChunk.NameFor(cx, cy, cz), Transform, Layers.Terrain);
        go.Transform.Position = Origin + new Vector3(cx + 0.5f, cy + 0.5f, cz + 0.5f) * ChunkCells.Size;
        var renderer = go.AddComponent(new MeshRenderer { UseTransform = false });
        renderer.Enabled = false;
        return go.AddComponent(new VoxelChunk { Land = this, Renderer = renderer, ChunkX = cx, ChunkY = cy, ChunkZ = cz });
    }
}
