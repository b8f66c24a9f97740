using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Kestrun.Engine.Voxel;

namespace Kestrun.Tools.IslandGen;

/// <summary>A top-down picture of a grid for looking at a seed: the top cell's colour, shaded by height, water tinted blue.</summary>
internal static class IslandPreview
{
    public static void Write(VoxelGrid grid, LandPalette palette, float seaLevel, string path)
    {
        int w = grid.SizeX, h = grid.SizeZ;
        var raw = new byte[(w * 3 + 1) * h];
        for (int z = 0; z < h; z++)
        {
            int row = z * (w * 3 + 1);
            for (int x = 0; x < w; x++)
            {
                int y = Top(grid, x, z);
                var c = palette[grid.Get(x, y, z)];
                int west = x > 0 ? Top(grid, x - 1, z) : y, north = z > 0 ? Top(grid, x, z - 1) : y;
                float shade = Math.Clamp(0.75f + 0.3f * Math.Clamp((y - 128) / 50f, 0, 1) + 0.12f * (y - west + y - north), 0.4f, 1.3f);
                float r = c.R * shade, g = c.G * shade, b = c.B * shade;
                if (y + 1 < seaLevel) (r, g, b) = (r * 0.35f + 20, g * 0.45f + 70, b * 0.5f + 120);
                raw[row + 1 + x * 3] = (byte)Math.Min(255, r);
                raw[row + 2 + x * 3] = (byte)Math.Min(255, g);
                raw[row + 3 + x * 3] = (byte)Math.Min(255, b);
            }
        }
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; // bits per channel
        ihdr[9] = 2; // RGB
        WriteChunk(file, "IHDR", ihdr);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            WriteChunk(file, "IDAT", packed.ToArray());
        }
        WriteChunk(file, "IEND", []);
    }

    private static int Top(VoxelGrid grid, int x, int z)
    {
        int y = grid.SizeY - 1;
        while (y > 0 && !grid.IsSolid(x, y, z)) y--;
        return y;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        s.Write(word);
    }
}
