using System.Numerics;

namespace Kestrun.Engine.Input;

/// <summary>
/// The raw state of the player's devices this frame, as the platform reports it. The front end
/// implements it over its window library; tests implement it with plain fields.
/// </summary>
public interface IRawInputSource
{
    bool IsKeyDown(Key key);
    bool IsMouseButtonDown(MouseButton button);
    /// <summary>Pointer position in screen pixels, y downwards.</summary>
    Vector2 MousePosition { get; }
    /// <summary>Pointer movement in pixels since the previous frame.</summary>
    Vector2 MouseDelta { get; }
    /// <summary>Wheel notches turned this frame, positive away from the player.</summary>
    float MouseWheel { get; }
    bool IsGamepadAvailable { get; }
    bool IsGamepadButtonDown(GamepadButton button);
    /// <summary>Sticks −1…1 (y downwards), triggers 0…1.</summary>
    float GetGamepadAxis(GamepadAxis axis);
}
