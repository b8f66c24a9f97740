namespace Kestrun.Engine.Input;

/// <summary>
/// "Press a key": after <see cref="Begin"/> the next control pressed on the slot's column becomes
/// its binding. Escape gives up. While a capture waits, that column's device drives no actions,
/// so the key pressed to rebind does not also act in the game.
/// </summary>
public sealed class RebindCapture(InputBindings bindings)
{
    public InputSlot? Slot { get; private set; }
    public BindingColumn Column { get; private set; }

    /// <summary>Whether a capture waits for a control of the gamepad (true) or of the keyboard and mouse (false).</summary>
    public bool IsWaitingFor(bool gamepad) => Slot is not null && (Column == BindingColumn.Gamepad) == gamepad;

    public void Begin(InputSlot slot, BindingColumn column)
    {
        Slot = slot;
        Column = column;
    }

    public void Cancel() => Slot = null;

    /// <summary>A device offers a control that went down this frame; true when it ended the capture.</summary>
    public bool Offer(InputControl control)
    {
        if (Slot is null || !InputBindings.FitsColumn(control, Column) || control.IsNone) return false;
        var slot = Slot;
        Slot = null;
        if (control != InputControl.Of(Key.Escape)) bindings.Rebind(slot, Column, control);
        return true;
    }
}
