/*
 * Carries one typed value through three forms: the caller's value, the in-memory fields and the
 * bytes of a stored row. The Of overloads choose the type tag and the field that holds the
 * payload, and the As properties read that field back without checking the tag, so a caller must
 * compare Type first. Encode and TryDecode are a pair: a change to the byte layout of one needs
 * the same change in the other, or rows already on disk stop decoding to what was saved.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Kestrun.Engine.Storage;

/// <summary>
/// One preference as the store keeps it in memory: its type and its payload, unboxed so that
/// reads allocate nothing. <see cref="Encode"/> and <see cref="TryDecode"/> give the bytes on disk
/// (little-endian numbers, UTF-8 text).
/// </summary>
internal readonly struct PreferenceValue
{
    /// <summary>
    /// Holds the integers, the bool as 0 or 1, and a float as its raw bit pattern; it stays 0 for
    /// text and vectors.
    /// </summary>
    private readonly long _bits;
    private readonly Vector4 _vector;
    private readonly string? _text;

    private PreferenceValue(PreferenceType type, long bits = 0, Vector4 vector = default, string? text = null)
    {
        Type = type;
        _bits = bits;
        _vector = vector;
        _text = text;
    }

    public PreferenceType Type { get; }

    /// <summary>
    /// The argument's static type picks the overload and so the tag: Of(5) is an Int, while Of(5L)
    /// is a Long and will not be found by a read that wants an Int.
    /// </summary>
    public static PreferenceValue Of(int value) => new(PreferenceType.Int, value);
    public static PreferenceValue Of(uint value) => new(PreferenceType.UInt, value);
    public static PreferenceValue Of(long value) => new(PreferenceType.Long, value);
    /// <summary>
    /// Stores the bit pattern, not the rounded number: 1.0f becomes 0x3F800000, so fractions and
    /// NaN payloads are kept.
    /// </summary>
    public static PreferenceValue Of(float value) => new(PreferenceType.Float, BitConverter.SingleToInt32Bits(value));
    public static PreferenceValue Of(bool value) => new(PreferenceType.Bool, value ? 1 : 0);
    public static PreferenceValue Of(string value) => new(PreferenceType.String, text: value);
    /// <summary>
    /// W is unused for a Vector3 and fixed at 0, so it cannot make two equal vectors differ in
    /// SameAs.
    /// </summary>
    public static PreferenceValue Of(Vector3 value) => new(PreferenceType.Vector3, vector: new Vector4(value, 0f));
    public static PreferenceValue Of(Quaternion value) => new(PreferenceType.Quaternion, vector: new Vector4(value.X, value.Y, value.Z, value.W));

    public int AsInt => (int)_bits;
    /// <summary>
    /// The cast keeps the low 32 bits, which is all that Of(uint) filled.
    /// </summary>
    public uint AsUInt => (uint)_bits;
    public long AsLong => _bits;
    public float AsFloat => BitConverter.Int32BitsToSingle((int)_bits);
    public bool AsBool => _bits != 0;
    /// <summary>
    /// The other types leave the text null, so the fallback keeps the result non-null whatever the
    /// tag.
    /// </summary>
    public string AsString => _text ?? "";
    public Vector3 AsVector3 => new(_vector.X, _vector.Y, _vector.Z);
    public Quaternion AsQuaternion => new(_vector.X, _vector.Y, _vector.Z, _vector.W);

    /// <summary>The same type and the same stored bits (so 0 and -0 differ, and a NaN equals itself).</summary>
    public bool SameAs(in PreferenceValue other) =>
        Type == other.Type && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal) &&
        SameBits(_vector.X, other._vector.X) && SameBits(_vector.Y, other._vector.Y) &&
        SameBits(_vector.Z, other._vector.Z) && SameBits(_vector.W, other._vector.W);

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public byte[] Encode()
    {
        switch (Type)
        {
            case PreferenceType.Int:
            case PreferenceType.UInt:
            case PreferenceType.Float:
                var four = new byte[4];
                // The low 32 bits serve all three types. A uint of 4294967295 casts to -1 and is
                // written as FF FF FF FF, which TryDecode reads as unsigned and gets 4294967295
                // back.
                BinaryPrimitives.WriteInt32LittleEndian(four, (int)_bits);
                return four;
            case PreferenceType.Long:
                var eight = new byte[8];
                BinaryPrimitives.WriteInt64LittleEndian(eight, _bits);
                return eight;
            case PreferenceType.Bool:
                return [(byte)_bits];
            case PreferenceType.String:
                return Encoding.UTF8.GetBytes(AsString);
            // Vector3 and Quaternion arrive here, giving 12 or 16 bytes. A new type without its
            // own case would also land here and be written as four floats.
            default:
                int count = Type == PreferenceType.Vector3 ? 3 : 4;
                var floats = new byte[count * 4];
                // Components go out in X, Y, Z, W order, the order in which TryDecode reads them.
                for (int i = 0; i < count; i++) BinaryPrimitives.WriteSingleLittleEndian(floats.AsSpan(i * 4), _vector[i]);
                return floats;
        }
    }

    /// <summary>Reads a stored payload back; false when the type is unknown or the length is wrong for it.</summary>
    public static bool TryDecode(long type, ReadOnlySpan<byte> bytes, out PreferenceValue value)
    {
        value = default;
        switch ((PreferenceType)type)
        {
            case PreferenceType.Int when bytes.Length == 4:
                value = Of(BinaryPrimitives.ReadInt32LittleEndian(bytes)); return true;
            case PreferenceType.UInt when bytes.Length == 4:
                value = Of(BinaryPrimitives.ReadUInt32LittleEndian(bytes)); return true;
            case PreferenceType.Long when bytes.Length == 8:
                value = Of(BinaryPrimitives.ReadInt64LittleEndian(bytes)); return true;
            case PreferenceType.Float when bytes.Length == 4:
                value = Of(BinaryPrimitives.ReadSingleLittleEndian(bytes)); return true;
            // Only the bytes 0 and 1 are accepted, the two that Encode writes for a bool; a 2 is
            // rejected, not read as true.
            case PreferenceType.Bool when bytes.Length == 1 && bytes[0] <= 1:
                value = Of(bytes[0] == 1); return true;
            // Text has no fixed size, so there is no length to check and a payload of zero bytes
            // is valid.
            case PreferenceType.String:
                value = Of(Encoding.UTF8.GetString(bytes)); return true;
            case PreferenceType.Vector3 when bytes.Length == 12:
                value = Of(new Vector3(Float(bytes, 0), Float(bytes, 1), Float(bytes, 2))); return true;
            case PreferenceType.Quaternion when bytes.Length == 16:
                value = Of(new Quaternion(Float(bytes, 0), Float(bytes, 1), Float(bytes, 2), Float(bytes, 3))); return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The index counts floats, not bytes: index 2 reads bytes 8 to 11. The callers' length checks
    /// keep the slice in range.
    /// </summary>
    private static float Float(ReadOnlySpan<byte> bytes, int index) => BinaryPrimitives.ReadSingleLittleEndian(bytes[(index * 4)..]);
}
