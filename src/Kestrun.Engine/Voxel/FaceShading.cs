namespace Kestrun.Engine.Voxel;

/// <summary>
/// Ambient occlusion of a cell face. The nine cells in front of the face (3 × 3 in the face's
/// plane, one step out) are a 9-bit mask, bit (row + 1) × 3 + (col + 1); each of the four corners
/// gets an occlusion level 0 (open) to 3 (in a crease), two bits per corner, corners ordered
/// (col−, row−), (col+, row−), (col+, row+), (col−, row+).
/// </summary>
public static class FaceShading
{
    /// <summary>Brightness of occlusion levels 0 to 3, out of 256.</summary>
    public static ReadOnlySpan<int> Brightness => [256, 208, 170, 132];

    internal static readonly byte[] Occlusion = BuildTable();

    private static byte[] BuildTable()
    {
        var table = new byte[512];
        ReadOnlySpan<(int Col, int Row)> corners = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
        for (int nb = 0; nb < 512; nb++)
        {
            int key = 0;
            for (int k = 0; k < 4; k++)
            {
                var (sc, sr) = corners[k];
                int side1 = Bit(nb, 0, sc), side2 = Bit(nb, sr, 0), corner = Bit(nb, sr, sc);
                int level = side1 == 1 && side2 == 1 ? 3 : side1 + side2 + corner;
                key |= level << (2 * k);
            }
            table[nb] = (byte)key;
        }
        return table;
    }

    private static int Bit(int nb, int row, int col) => (nb >> ((row + 1) * 3 + col + 1)) & 1;
}
