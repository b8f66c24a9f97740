namespace Kestrun.Engine.Input;

/// <summary>
/// One bindable line of the controls: a direction of a named action ("Move left" is "Horizontal"
/// at −1; a button is its action at +1) and the controls it has when nothing is changed.
/// </summary>
public sealed record InputSlot(string Id, string Label, string Action, int Direction,
                               InputControl DefaultKeyboardMouse, InputControl DefaultAlternate, InputControl DefaultGamepad)
{
    public InputControl DefaultFor(BindingColumn column) => column switch
    {
        BindingColumn.KeyboardMouse => DefaultKeyboardMouse,
        BindingColumn.KeyboardMouseAlternate => DefaultAlternate,
        _ => DefaultGamepad,
    };
}
