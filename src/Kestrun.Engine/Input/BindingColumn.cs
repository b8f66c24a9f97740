namespace Kestrun.Engine.Input;

/// <summary>Each binding slot has one control per column: the keyboard and mouse, and the gamepad.</summary>
public enum BindingColumn { KeyboardMouse, Gamepad }
