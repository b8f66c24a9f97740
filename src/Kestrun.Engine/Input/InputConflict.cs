namespace Kestrun.Engine.Input;

/// <summary>One control bound to more than one slot.</summary>
public sealed record InputConflict(InputControl Control, IReadOnlyList<InputSlot> Slots);
