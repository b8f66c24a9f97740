using Kestrun.Engine.Input;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>One clickable binding in the controls window: a slot's control in one column.</summary>
public sealed record BindingCell(InputSlot Slot, BindingColumn Column, UIButton Button, UIImage Background, UIText Caption);
