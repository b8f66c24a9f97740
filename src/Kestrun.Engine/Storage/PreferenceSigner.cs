using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Kestrun.Engine.Storage;

/// <summary>
/// Signs stored preferences with HMAC-SHA256 over key, type and value, so an entry edited outside
/// the game, or moved to another key, no longer matches. The key's length goes first so that no two
/// (key, value) pairs share the signed bytes. One reused HMAC state: the store signs from one thread.
/// </summary>
internal sealed class PreferenceSigner(byte[] key) : IDisposable
{
    public const int SignatureLength = HMACSHA256.HashSizeInBytes;

    private readonly IncrementalHash _hmac = key.Length > 0
        ? IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, key)
        : throw new ArgumentException("The signing key is empty.", nameof(key));

    public byte[] Sign(string entryKey, long type, ReadOnlySpan<byte> value)
    {
        var signature = new byte[SignatureLength];
        Sign(entryKey, type, value, signature);
        return signature;
    }

    public bool Verify(string entryKey, long type, ReadOnlySpan<byte> value, ReadOnlySpan<byte> signature)
    {
        Span<byte> expected = stackalloc byte[SignatureLength];
        Sign(entryKey, type, value, expected);
        return CryptographicOperations.FixedTimeEquals(expected, signature);
    }

    private void Sign(string entryKey, long type, ReadOnlySpan<byte> value, Span<byte> destination)
    {
        int keyLength = Encoding.UTF8.GetByteCount(entryKey);
        int total = 4 + keyLength + 8 + value.Length;
        Span<byte> message = total <= 512 ? stackalloc byte[total] : new byte[total];
        BinaryPrimitives.WriteInt32LittleEndian(message, keyLength);
        Encoding.UTF8.GetBytes(entryKey, message.Slice(4, keyLength));
        BinaryPrimitives.WriteInt64LittleEndian(message.Slice(4 + keyLength, 8), type);
        value.CopyTo(message[(12 + keyLength)..]);
        _hmac.AppendData(message);
        _hmac.GetHashAndReset(destination);
    }

    public void Dispose() => _hmac.Dispose();
}
