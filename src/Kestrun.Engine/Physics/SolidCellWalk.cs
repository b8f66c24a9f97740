namespace Kestrun.Engine.Physics;

/// <summary>
/// The solid cells of a voxel shape inside a box of cells, in x, y, z order, walked by foreach
/// without allocating: contact generation asks for them many times a frame.
/// </summary>
internal struct SolidCellWalk
{
    private readonly IVoxelShape? _shape;
    private readonly int _x0, _y0, _x1, _y1, _z1, _zStart;
    private int _x, _y, _z;

    public SolidCellWalk(IVoxelShape? shape, int x0, int y0, int z0, int x1, int y1, int z1)
    {
        _shape = x0 > x1 || y0 > y1 || z0 > z1 ? null : shape;
        (_x0, _y0, _zStart, _x1, _y1, _z1) = (x0, y0, z0, x1, y1, z1);
        (_x, _y, _z) = (x0, y0, z0 - 1);
    }

    public static SolidCellWalk None => default;

    public readonly SolidCellWalk GetEnumerator() => this;

    public readonly (int X, int Y, int Z) Current => (_x, _y, _z);

    public bool MoveNext()
    {
        if (_shape is null) return false;
        while (true)
        {
            if (++_z > _z1)
            {
                _z = _zStart;
                if (++_y > _y1)
                {
                    _y = _y0;
                    if (++_x > _x1) return false;
                }
            }
            if (_shape.IsSolid(_x, _y, _z)) return true;
        }
    }
}
