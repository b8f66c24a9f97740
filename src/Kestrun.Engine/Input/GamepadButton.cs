namespace Kestrun.Engine.Input;

/// <summary>Gamepad buttons by position, so one name fits every pad (South is A on most pads).</summary>
public enum GamepadButton
{
    South, East, West, North,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftBumper, RightBumper, Back, Start, LeftStick, RightStick,
}
