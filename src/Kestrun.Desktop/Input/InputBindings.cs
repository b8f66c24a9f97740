/*
 * Turns bindings JSON into tables from a button or axis name to the keys and mouse buttons that
 * drive it. Parse deserializes into private records, then resolves the names they hold through
 * InputSource.Parse. DesktopInput walks the finished tables when it polls and asks IsDown of their
 * sources.
 */
using System.Text.Json;
using Raylib_cs;

namespace Kestrun.Desktop.Input;

/// <summary>
/// Which keys and mouse buttons drive which named buttons and axes (assets/input/bindings.json).
/// Keys are raylib key names ("W", "LeftShift", "Escape"); "MouseLeft", "MouseRight" and
/// "MouseMiddle" name the mouse buttons. A name that is neither is refused with its binding's name.
/// </summary>
public sealed class InputBindings
{
    public float MouseSensitivity { get; init; } = 0.1f;
    public IReadOnlyDictionary<string, IReadOnlyList<InputSource>> Buttons { get; init; } = new Dictionary<string, IReadOnlyList<InputSource>>();
    /// <summary>
    /// In DesktopInput.Poll a held positive source gives 1, a negative one -1, and both together
    /// cancel to 0.
    /// </summary>
    public IReadOnlyDictionary<string, (IReadOnlyList<InputSource> Negative, IReadOnlyList<InputSource> Positive)> Axes { get; init; } =
        new Dictionary<string, (IReadOnlyList<InputSource>, IReadOnlyList<InputSource>)>();

    public static InputBindings Parse(string json)
    {
        // JSON holding just null ends in this FormatException; malformed or empty text throws
        // JsonException from the serializer first.
        var file = JsonSerializer.Deserialize<BindingsFile>(json, new JsonSerializerOptions { PropertyNameCaseInsensitive = true })
                   ?? throw new FormatException("The bindings file is empty.");
        return new InputBindings
        {
            MouseSensitivity = file.MouseSensitivity,
            Buttons = file.Buttons.ToDictionary(b => b.Key, b => Sources(b.Key, b.Value)),
            Axes = file.Axes.ToDictionary(a => a.Key, a => (Sources(a.Key, a.Value.Negative), Sources(a.Key, a.Value.Positive))),
        };
    }

    /// <summary>
    /// ToArray resolves the names at once, so a bad one throws inside Parse and not at the first
    /// poll.
    /// </summary>
    private static IReadOnlyList<InputSource> Sources(string binding, string[] names) =>
        names.Select(n => InputSource.Parse(n) ?? throw new FormatException($"'{binding}' names '{n}', which is no key or mouse button.")).ToArray();

    private sealed record BindingsFile(float MouseSensitivity, Dictionary<string, string[]> Buttons, Dictionary<string, AxisFile> Axes);

    private sealed record AxisFile(string[] Negative, string[] Positive);
}

/// <summary>One key or one mouse button.</summary>
public readonly record struct InputSource(KeyboardKey Key, MouseButton? Mouse)
{
    /// <summary>
    /// Enum.TryParse also accepts numbers, so the int.TryParse test turns away "65", which could
    /// otherwise pass as a key. Matching is case-sensitive: "W" gives a key, "w" gives null.
    /// </summary>
    public static InputSource? Parse(string name) => name switch
    {
        "MouseLeft" => new InputSource(KeyboardKey.Null, MouseButton.Left),
        "MouseRight" => new InputSource(KeyboardKey.Null, MouseButton.Right),
        "MouseMiddle" => new InputSource(KeyboardKey.Null, MouseButton.Middle),
        _ when Enum.TryParse<KeyboardKey>(name, ignoreCase: false, out var key) && key != KeyboardKey.Null && !int.TryParse(name, out _)
            => new InputSource(key, null),
        _ => null,
    };

    /// <summary>
    /// Mouse has to be tested first, since a mouse source carries KeyboardKey.Null as its Key.
    /// </summary>
    public bool IsDown() => Mouse is { } m ? Raylib.IsMouseButtonDown(m) : Raylib.IsKeyDown(Key);
}
