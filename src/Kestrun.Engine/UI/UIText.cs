using System.Globalization;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A line or block of text in the game's font, sized in reference pixels. Labels that change while
/// the game runs (the clock, a counter, a bed's time left) write their characters in place with
/// <see cref="SetChars"/> or <see cref="SetNumber"/>: the widget keeps them in a buffer of its own,
/// so a new value makes no new string. <see cref="Version"/> moves whenever what is shown changes,
/// so a drawer may keep a label's layout until it does.
/// </summary>
public sealed class UIText : UIElement
{
    private string? _text = "";
    private char[] _chars = [];
    private int _length;
    private float _fontSize = 20f;
    private TextAlign _align = TextAlign.Center;
    private bool _wrap, _bold;

    /// <summary>The text as a string; for a label written in place it is made when first asked for.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || (_text is null ? Chars.SequenceEqual(value) : value == _text))
            {
                _text ??= value;
                return;
            }
            _text = value;
            Version++;
        }
    }

    /// <summary>What the label shows, without making a string of it.</summary>
    public ReadOnlySpan<char> Chars => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Counts every change of the characters or of the look they are laid out in.</summary>
    public int Version { get; private set; }

    public float FontSize { get => _fontSize; set => Change(ref _fontSize, value); }
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get => _align; set => Change(ref _align, value); }
    public bool Wrap { get => _wrap; set => Change(ref _wrap, value); }
    public bool Bold { get => _bold; set => Change(ref _bold, value); }

    /// <summary>Shows these characters, copied into the label's own buffer; the same characters again change nothing.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, 2 * _chars.Length)];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _text = null;
        Version++;
    }

    /// <summary>Shows a whole number in plain digits (no group separators, as every counter of the game).</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out int written, provider: CultureInfo.InvariantCulture);
        SetChars(digits[..written]);
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
