namespace Kestrun.Engine.Physics;

/// <summary>The grid columns a collider is filed under.</summary>
internal readonly record struct GridSpan(int X0, int Z0, int X1, int Z1, bool Large, bool Filed)
{
    public int ColumnCount => (X1 - X0 + 1) * (Z1 - Z0 + 1);
}
