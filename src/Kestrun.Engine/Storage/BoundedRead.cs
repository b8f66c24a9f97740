using System.Buffers;
using System.IO.Compression;

namespace Kestrun.Engine.Storage;

/// <summary>
/// Reading what a file or a source says it holds without trusting it: every read has a cap, bytes
/// are counted as they arrive (a device or a pipe reports no length), and unpacking grows its
/// buffer only as real output comes, never to the length a header claims. Every file format the
/// game reads (the island, the buildings, item collections, remote settings) goes through here.
/// </summary>
public static class BoundedRead
{
    private const int kStep = 1 << 16;

    /// <summary>All of <paramref name="source"/>; <see cref="InvalidDataException"/> once it passes <paramref name="maxBytes"/>.</summary>
    public static byte[] All(Stream source, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var buffer = new byte[Math.Min(maxBytes, kStep) + 1];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw TooLarge(maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, (long)buffer.Length * 2));
            }
            int read = source.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }
        if (length > maxBytes) throw TooLarge(maxBytes);
        return buffer.AsSpan(0, length).ToArray();
    }

    /// <summary>The whole file at <paramref name="path"/>, at most <paramref name="maxBytes"/> of it.</summary>
    public static byte[] File(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        return All(stream, maxBytes);
    }

    /// <summary>The text of the file at <paramref name="path"/> (UTF-8 unless it starts with another byte order mark), at most <paramref name="maxBytes"/> of it.</summary>
    public static string Text(string path, int maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(File(path, maxBytes)), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Unpacks Brotli bytes that must come to exactly <paramref name="length"/> bytes. False when they
    /// are not Brotli, stop short or run past it; the buffer never grows beyond what they unpack to.
    /// </summary>
    public static bool TryUnpackBrotli(ReadOnlySpan<byte> packed, int length, out byte[] body)
    {
        body = [];
        if (length < 0) return false;
        using var decoder = new BrotliDecoder();
        var output = new byte[Math.Min(length, kStep)];
        int written = 0;
        while (true)
        {
            var status = decoder.Decompress(packed, output.AsSpan(written), out int consumed, out int produced);
            packed = packed[consumed..];
            written += produced;
            if (status == OperationStatus.Done)
            {
                if (written != length || !packed.IsEmpty) return false;
                body = output;
                return true;
            }
            // More output than the length allows, or bytes that are not a whole Brotli stream.
            if (status != OperationStatus.DestinationTooSmall || output.Length == length) return false;
            Array.Resize(ref output, (int)Math.Min(length, (long)output.Length * 2));
        }
    }

    private static InvalidDataException TooLarge(int maxBytes) => new($"more than {maxBytes} bytes");
}
