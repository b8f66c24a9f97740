/*
 * Builds a complete PNG in memory. Encode checks the size, then writes the signature and the
 * header, pixel and end chunks in the order the format demands. Compressed filters and deflates
 * the rows, and Chunk frames each body with its length, type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Kestrun.Engine.Rendering;

/// <summary>Writes a picture as a PNG file's bytes: 8-bit RGBA, each row filtered by its difference from the row above.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(CapturedImage image)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Rgba.Length != image.Width * image.Height * 4)
            throw new ArgumentException("The picture's size does not match its pixels.", nameof(image));
        using var png = new MemoryStream();
        png.Write(Signature);
        // The last three bytes stay zero, which selects deflate compression, the standard filter
        // set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", Compressed(image));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Compressed(CapturedImage image)
    {
        int stride = image.Width * 4;
        using var data = new MemoryStream();
        // This inner block must close before the bytes are taken, because disposing the zlib
        // stream writes its last block and checksum.
        using (var zlib = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            for (int y = 0; y < image.Height; y++)
            {
                var current = image.Rgba.AsSpan(y * stride, stride);
                row[0] = (byte)(y == 0 ? 0 : 2); // the "up" filter: screens repeat a lot from row to row
                // The cast wraps the difference modulo 256, so 10 below 250 is stored as 16, and a
                // reader gets 250 + 16 = 266, again 10.
                for (int i = 0; i < stride; i++) row[i + 1] = (byte)(current[i] - (y == 0 ? 0 : image.Rgba[(y - 1) * stride + i]));
                zlib.Write(row);
            }
        }
        return data.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        png.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(body);
        // The checksum covers the type and body but not the length, as PNG readers expect.
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        png.Write(word);
    }
}
