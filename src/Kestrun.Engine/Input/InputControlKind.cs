/*
 * None comes first, so a default InputControl has this kind and counts as unbound.
 */
namespace Kestrun.Engine.Input;

public enum InputControlKind { None, Key, MouseButton, MouseMove, MouseWheel, GamepadButton, GamepadAxis }
