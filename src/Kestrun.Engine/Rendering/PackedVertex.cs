namespace Kestrun.Engine.Rendering;

/// <summary>
/// The land's vertex: four bytes, read by the vertex shader as two 16-bit halves. The low half is
/// the corner's place in its chunk, x + 33 (y + 33 z) with each coordinate 0 to 32 units from the
/// chunk's origin; the high half holds the land type (bits 0-7), the face direction (bits 8-10:
/// +X, −X, +Y, −Y, +Z, −Z) and the corner's occlusion level (bits 11-12, 0 open to 3 in a crease).
/// The shader derives the position, normal and shaded colour from these, so a quad of land costs
/// 16 bytes on the GPU.
/// </summary>
public static class PackedVertex
{
    /// <summary>Corner coordinates run 0 to 32: 33 values per axis.</summary>
    public const int Span = ChunkSpan + 1;
    public const int ChunkSpan = 32;
    public const int Bytes = 4;
    public const int MaxLevel = 3;

    public static uint Pack(int x, int y, int z, int direction, int level, int type) =>
        (uint)(x + Span * (y + Span * z)) | (uint)(type | direction << 8 | level << 11) << 16;

    public static (int X, int Y, int Z) Corner(uint vertex)
    {
        int p = (int)(vertex & 0xFFFF);
        return (p % Span, p / Span % Span, p / (Span * Span));
    }

    public static int Type(uint vertex) => (int)(vertex >> 16) & 0xFF;

    public static int Direction(uint vertex) => (int)(vertex >> 24) & 7;

    public static int Level(uint vertex) => (int)(vertex >> 27) & 3;
}
