/*
 * Answers the engine's input queries by translating its enum values into raylib's and asking
 * raylib at the moment of the call. The translation tables are built once, when the type is
 * initialized, and the query methods index them by the engine enum's integer value. That holds
 * only while those enums count up from 0 without gaps, because Enum.GetValues supplies the entries
 * in value order.
 */
using System.Numerics;
using Kestrun.Engine.Input;
using Raylib_cs;
using EngineMouse = Kestrun.Engine.Input.MouseButton;
using EnginePad = Kestrun.Engine.Input.GamepadButton;
using EngineAxis = Kestrun.Engine.Input.GamepadAxis;

namespace Kestrun.Desktop.Input;

/// <summary>
/// The player's keyboard, mouse and first gamepad as raylib sees them, for the engine's input
/// devices. Keys share raylib's names; gamepad buttons are mapped by their place on the pad.
/// </summary>
public sealed class RaylibInputSource : IRawInputSource
{
    private const int Pad = 0;

    /// <summary>raylib's key for each engine key, by name.</summary>
    public static readonly KeyboardKey[] Keys = Enum.GetValues<Key>().Select(k => Enum.Parse<KeyboardKey>(k.ToString())).ToArray();

    /// <summary>
    /// Enum.Parse matches by exact name, so an engine button with no namesake in raylib throws as
    /// the type initializes, not when it is first queried.
    /// </summary>
    public static readonly Raylib_cs.MouseButton[] MouseButtons =
        Enum.GetValues<EngineMouse>().Select(b => Enum.Parse<Raylib_cs.MouseButton>(b.ToString())).ToArray();

    /// <summary>
    /// The names differ here, so the pairs are written out: South becomes RightFaceDown. A new
    /// engine button needs its own arm, or the throw below stops the type from initializing.
    /// </summary>
    public static readonly Raylib_cs.GamepadButton[] PadButtons = Enum.GetValues<EnginePad>().Select(b => b switch
    {
        EnginePad.South => Raylib_cs.GamepadButton.RightFaceDown,
        EnginePad.East => Raylib_cs.GamepadButton.RightFaceRight,
        EnginePad.West => Raylib_cs.GamepadButton.RightFaceLeft,
        EnginePad.North => Raylib_cs.GamepadButton.RightFaceUp,
        EnginePad.DPadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        EnginePad.DPadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        EnginePad.DPadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        EnginePad.DPadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        EnginePad.LeftBumper => Raylib_cs.GamepadButton.LeftTrigger1,
        EnginePad.RightBumper => Raylib_cs.GamepadButton.RightTrigger1,
        EnginePad.Back => Raylib_cs.GamepadButton.MiddleLeft,
        EnginePad.Start => Raylib_cs.GamepadButton.MiddleRight,
        EnginePad.LeftStick => Raylib_cs.GamepadButton.LeftThumb,
        EnginePad.RightStick => Raylib_cs.GamepadButton.RightThumb,
        _ => throw new ArgumentOutOfRangeException(nameof(b), b, "A gamepad button with no place on the pad."),
    }).ToArray();

    public static readonly Raylib_cs.GamepadAxis[] PadAxes =
        Enum.GetValues<EngineAxis>().Select(a => Enum.Parse<Raylib_cs.GamepadAxis>(a.ToString())).ToArray();

    public bool IsKeyDown(Key key) => Raylib.IsKeyDown(Keys[(int)key]);
    public bool IsMouseButtonDown(EngineMouse button) => Raylib.IsMouseButtonDown(MouseButtons[(int)button]);
    public Vector2 MousePosition => Raylib.GetMousePosition();
    /// <summary>
    /// Raw movement, without the sensitivity factor that DesktopInput applies.
    /// </summary>
    public Vector2 MouseDelta => Raylib.GetMouseDelta();
    public float MouseWheel => Raylib.GetMouseWheelMove();
    public bool IsGamepadAvailable => Raylib.IsGamepadAvailable(Pad);
    public bool IsGamepadButtonDown(EnginePad button) => Raylib.IsGamepadButtonDown(Pad, PadButtons[(int)button]);

    /// <summary>
    /// Triggers are rescaled from -1..1 to 0..1: a reading of 0 becomes (0 + 1) * 0.5 = 0.5. Other
    /// axes pass through unchanged.
    /// </summary>
    public float GetGamepadAxis(EngineAxis axis)
    {
        float v = Raylib.GetGamepadAxisMovement(Pad, PadAxes[(int)axis]);
        // raylib reports a released trigger as -1; the engine wants 0 released, 1 pulled.
        return axis is EngineAxis.LeftTrigger or EngineAxis.RightTrigger ? (v + 1f) * 0.5f : v;
    }
}
