namespace Kestrun.Engine.Input;

/// <summary>One control bound to more than one slot of the same column.</summary>
public sealed record InputConflict(BindingColumn Column, InputControl Control, IReadOnlyList<InputSlot> Slots);
