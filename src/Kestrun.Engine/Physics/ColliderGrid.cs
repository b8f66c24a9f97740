using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>
/// Broadphase for finite colliders: square columns over the ground plane, unbounded in height, so the
/// many vertical rays of the game (ground settling, spawning, shelter checks) read a single column.
/// Colliders wider than <see cref="MaxColumns"/> columns sit in one list that every query reads.
/// </summary>
internal sealed class ColliderGrid
{
    public const float ColumnSize = 8f;
    private const int MaxColumns = 64;

    private readonly Dictionary<long, List<Collider>> _columns = new(new ColumnKeyComparer());
    private readonly List<Collider> _large = new();
    /// <summary>The lists of columns left empty, for the next column filled: creatures roam into empty columns all the time.</summary>
    private readonly ListLender<Collider> _emptyColumns = new();
    private int _stamp;
    private int _minX = int.MaxValue, _minZ = int.MaxValue, _maxX = int.MinValue, _maxZ = int.MinValue;

    public void File(Collider c)
    {
        var span = SpanOf(c.Bounds);
        if (c.gridSpan.Filed && c.gridSpan == span) return;
        Unfile(c);
        if (span.Large) _large.Add(c);
        else
        {
            _minX = Math.Min(_minX, span.X0); _minZ = Math.Min(_minZ, span.Z0);
            _maxX = Math.Max(_maxX, span.X1); _maxZ = Math.Max(_maxZ, span.Z1);
        }
        if (!span.Large)
            for (int x = span.X0; x <= span.X1; x++)
                for (int z = span.Z0; z <= span.Z1; z++)
                {
                    if (!_columns.TryGetValue(Key(x, z), out var list)) _columns[Key(x, z)] = list = _emptyColumns.Rent();
                    list.Add(c);
                }
        c.gridSpan = span;
    }

    public void Unfile(Collider c)
    {
        var span = c.gridSpan;
        if (!span.Filed) return;
        if (span.Large) _large.Remove(c);
        else
            for (int x = span.X0; x <= span.X1; x++)
                for (int z = span.Z0; z <= span.Z1; z++)
                {
                    var list = _columns[Key(x, z)];
                    list.Remove(c);
                    if (list.Count > 0) continue;
                    _columns.Remove(Key(x, z));
                    _emptyColumns.Return(list);
                }
        c.gridSpan = default;
    }

    /// <summary>Every filed collider whose bounds meet the box, each once.</summary>
    public void Query(in Aabb box, List<Collider> into) => Query(box, LayerMask.All, into);

    /// <summary>
    /// Every filed collider on a layer of <paramref name="mask"/> whose bounds meet the box, each once.
    /// The layer is read before the bounds: columns are full of plants that most queries do not want.
    /// </summary>
    public void Query(in Aabb box, LayerMask mask, List<Collider> into)
    {
        int stamp = ++_stamp;
        foreach (var c in _large) Take(c, box, mask, stamp, into);
        var span = SpanOf(box);
        if (span.Large) { QueryAllColumns(box, mask, stamp, into); return; }
        for (int x = span.X0; x <= span.X1; x++)
            for (int z = span.Z0; z <= span.Z1; z++)
                if (_columns.TryGetValue(Key(x, z), out var list))
                    foreach (var c in list) Take(c, box, mask, stamp, into);
    }

    /// <summary>
    /// Visits the colliders along a ray column by column, nearest column first. The visitor returns the
    /// distance still worth searching; the walk stops once the next column lies beyond it.
    /// </summary>
    public void Raycast(Vector3 origin, Vector3 direction, float maxDistance, Func<Collider, float, float> visit)
    {
        int stamp = ++_stamp;
        foreach (var c in _large)
        {
            if (c.queryStamp == stamp) continue;
            c.queryStamp = stamp;
            maxDistance = visit(c, maxDistance);
        }
        if (!ClipToFiledColumns(origin, direction, ref maxDistance)) return;
        int x = Cell(origin.X), z = Cell(origin.Z);
        int sx = Math.Sign(direction.X), sz = Math.Sign(direction.Z);
        float tx = Boundary(origin.X, direction.X, x), tz = Boundary(origin.Z, direction.Z, z);
        float dx = sx == 0 ? float.PositiveInfinity : ColumnSize / MathF.Abs(direction.X);
        float dz = sz == 0 ? float.PositiveInfinity : ColumnSize / MathF.Abs(direction.Z);
        float t = 0f;
        while (t <= maxDistance)
        {
            if (_columns.TryGetValue(Key(x, z), out var list))
                foreach (var c in list)
                {
                    if (c.queryStamp == stamp) continue;
                    c.queryStamp = stamp;
                    maxDistance = visit(c, maxDistance);
                }
            if (tx <= tz) { t = tx; x += sx; tx += dx; }
            else { t = tz; z += sz; tz += dz; }
            if (float.IsPositiveInfinity(t)) break;
        }
    }

    /// <summary>Shortens a ray to where it leaves the columns that ever held a collider.</summary>
    private bool ClipToFiledColumns(Vector3 origin, Vector3 direction, ref float maxDistance)
    {
        if (_minX > _maxX) return false;
        var box = new Aabb(new Vector3(_minX * ColumnSize, float.MinValue, _minZ * ColumnSize),
            new Vector3((_maxX + 1) * ColumnSize, float.MaxValue, (_maxZ + 1) * ColumnSize));
        if (!box.IntersectRay(origin, direction, maxDistance, out _, out float exit, out _)) return false;
        maxDistance = exit;
        return true;
    }

    private void QueryAllColumns(in Aabb box, LayerMask mask, int stamp, List<Collider> into)
    {
        foreach (var list in _columns.Values)
            foreach (var c in list) Take(c, box, mask, stamp, into);
        into.Sort((a, b) => a.id.CompareTo(b.id));
    }

    private static void Take(Collider c, in Aabb box, LayerMask mask, int stamp, List<Collider> into)
    {
        if (c.queryStamp == stamp) return;
        c.queryStamp = stamp;
        if (mask.Contains(c.Layer) && c.Bounds.Intersects(box)) into.Add(c);
    }

    private static GridSpan SpanOf(in Aabb b)
    {
        if (!float.IsFinite(b.Min.X) || !float.IsFinite(b.Max.X) || !float.IsFinite(b.Min.Z) || !float.IsFinite(b.Max.Z))
            return new GridSpan(0, 0, 0, 0, Large: true, Filed: true);
        var span = new GridSpan(Cell(b.Min.X), Cell(b.Min.Z), Cell(b.Max.X), Cell(b.Max.Z), false, true);
        return span.ColumnCount > MaxColumns ? span with { Large = true } : span;
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e9f, 1e9f) / ColumnSize);

    private static float Boundary(float o, float d, int cell)
    {
        if (d > 0f) return ((cell + 1) * ColumnSize - o) / d;
        if (d < 0f) return (cell * ColumnSize - o) / d;
        return float.PositiveInfinity;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>A long's own hash folds x onto z, which piles a square of columns into a few buckets.</summary>
    private sealed class ColumnKeyComparer : IEqualityComparer<long>
    {
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
    }
}
