using System.Globalization;

namespace Kestrun.Engine.UI;

/// <summary>
/// Writes a label's text into a buffer of characters piece by piece, numbers in plain digits. Each
/// number is formatted by its own type, never through a generic or boxed path, so a label written
/// every game minute makes no garbage in any build of the game.
/// </summary>
public ref struct CharWriter(Span<char> destination)
{
    private readonly Span<char> _destination = destination;

    /// <summary>How many characters are written; what does not fit is left out.</summary>
    public int Length { get; private set; }

    public readonly ReadOnlySpan<char> Written => _destination[..Length];

    public void Append(ReadOnlySpan<char> text)
    {
        int n = Math.Min(text.Length, _destination.Length - Length);
        text[..n].CopyTo(_destination[Length..]);
        Length += n;
    }

    /// <summary>A whole number, padded with leading zeros to <paramref name="minDigits"/> ("07").</summary>
    public void Append(long value, int minDigits = 1)
    {
        Span<char> format = ['D', (char)('0' + Math.Clamp(minDigits, 1, 9))];
        if (value.TryFormat(_destination[Length..], out int written, format, CultureInfo.InvariantCulture)) Length += written;
    }
}
