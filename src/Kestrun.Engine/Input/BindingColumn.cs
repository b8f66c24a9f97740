namespace Kestrun.Engine.Input;

/// <summary>Each binding slot has a keyboard-and-mouse control, a second one (arrows beside WASD), and a gamepad control.</summary>
public enum BindingColumn { KeyboardMouse, KeyboardMouseAlternate, Gamepad }
