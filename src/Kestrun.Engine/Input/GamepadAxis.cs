namespace Kestrun.Engine.Input;

/// <summary>Analog gamepad axes. Sticks read −1…1 with y growing downwards; triggers read 0…1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
