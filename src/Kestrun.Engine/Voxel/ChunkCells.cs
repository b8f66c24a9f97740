namespace Kestrun.Engine.Voxel;

/// <summary>
/// The cells of one 32³ chunk. A chunk of one land type throughout (all sea water above the
/// island, all rock under it) is held as that single value; it gets its own array on the first
/// write that breaks the uniformity. Cells are ordered x fastest, then z, then y, so a row along x
/// is 32 contiguous bytes. A copy shares the cell array until either side writes: a save copies the
/// whole land in the frame it starts, and the array is never changed in place while shared, so the
/// copy can be read on another thread.
/// </summary>
public sealed class ChunkCells
{
    public const int Size = 32;
    public const int Shift = 5;
    public const int Mask = Size - 1;
    public const int Volume = Size * Size * Size;

    private byte[]? _cells;
    private byte _uniform;
    private bool _shared;

    public ChunkCells(byte fill = 0) => _uniform = fill;

    public bool IsUniform => _cells is null;

    /// <summary>The single value of a uniform chunk.</summary>
    public byte UniformValue => _cells is null ? _uniform : throw new InvalidOperationException("The chunk is not uniform.");

    /// <summary>The cells of a chunk that is not uniform.</summary>
    public ReadOnlySpan<byte> Cells => _cells ?? throw new InvalidOperationException("A uniform chunk has no cell array.");

    /// <summary>The cell array, or null for a uniform chunk.</summary>
    internal byte[]? RawCells => _cells;

    /// <summary>The value of a uniform chunk (meaningless otherwise).</summary>
    internal byte RawUniform => _uniform;

    public static int Index(int lx, int ly, int lz) => lx | (lz << Shift) | (ly << (2 * Shift));

    public byte Get(int lx, int ly, int lz) => _cells is null ? _uniform : _cells[Index(lx, ly, lz)];

    public void Set(int lx, int ly, int lz, byte value)
    {
        if (_cells is null)
        {
            if (value == _uniform) return;
            _cells = new byte[Volume];
            Array.Fill(_cells, _uniform);
        }
        else if (_shared)
        {
            if (_cells[Index(lx, ly, lz)] == value) return;
            _cells = (byte[])_cells.Clone();
            _shared = false;
        }
        _cells[Index(lx, ly, lz)] = value;
    }

    public void Fill(byte value)
    {
        _cells = null;
        _shared = false;
        _uniform = value;
    }

    /// <summary>Takes over an array of <see cref="Volume"/> cells as they are (even if all equal).</summary>
    public void Adopt(byte[] cells)
    {
        if (cells.Length != Volume) throw new ArgumentException($"A chunk holds {Volume} cells, not {cells.Length}.");
        _cells = cells;
        _shared = false;
    }

    /// <summary>Goes back to one value when every cell is equal; true if it did.</summary>
    public bool TryCollapse()
    {
        if (_cells is null) return true;
        byte first = _cells[0];
        if (_cells.AsSpan().IndexOfAnyExcept(first) >= 0) return false;
        Fill(first);
        return true;
    }

    /// <summary>True when every cell is solid (a uniform chunk of a land type).</summary>
    public bool IsSolidThroughout => _cells is null && _uniform != 0;

    public bool IsEmptyThroughout => _cells is null && _uniform == 0;

    public ChunkCells Clone()
    {
        var copy = new ChunkCells(_uniform);
        ShareInto(copy);
        return copy;
    }

    /// <summary>Turns another chunk into a copy of this one, sharing the cell array until either side writes.</summary>
    internal void ShareInto(ChunkCells copy)
    {
        copy._uniform = _uniform;
        copy._cells = _cells;
        copy._shared = _cells is not null;
        if (_cells is not null) _shared = true;
    }
}
