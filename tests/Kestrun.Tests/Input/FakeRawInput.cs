/*
 * Keeps keyboard, mouse and gamepad state in plain collections and properties that a test edits,
 * and answers device queries straight from them. Nothing resets between frames: a key stays down
 * until it is removed, and a mouse delta repeats until the test zeroes it.
 */
using System.Numerics;
using Kestrun.Engine.Input;

namespace Kestrun.Tests.Input;

/// <summary>Raw device state set by the test, read by the real devices.</summary>
public sealed class FakeRawInput : IRawInputSource
{
    public HashSet<Key> Keys { get; } = new();
    public HashSet<MouseButton> MouseButtons { get; } = new();
    public HashSet<GamepadButton> PadButtons { get; } = new();
    public Dictionary<GamepadAxis, float> PadAxes { get; } = new();
    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public float MouseWheel { get; set; }
    public bool IsGamepadAvailable { get; set; }

    public bool IsKeyDown(Key key) => Keys.Contains(key);
    public bool IsMouseButtonDown(MouseButton button) => MouseButtons.Contains(button);
    public bool IsGamepadButtonDown(GamepadButton button) => PadButtons.Contains(button);
    /// <summary>
    /// An axis without an entry reads 0, so a test sets just the axes it pushes.
    /// </summary>
    public float GetGamepadAxis(GamepadAxis axis) => PadAxes.GetValueOrDefault(axis);
}
