using Kestrun.Engine.Core;
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Keeps the controls window in step with the bindings: every cell shows its control, the cell
/// waiting for a key says so, and cells whose control another action also uses show in the
/// danger colour with the clash spelled out below.
/// </summary>
public sealed class ControlsWindow : Component
{
    public InputBindings? bindings;
    public IReadOnlyList<BindingCell> cells = [];
    public UIText? status;
    public UiTheme? theme;

    public void BeginRebind(BindingCell cell) => bindings?.Capture.Begin(cell.Slot, cell.Column);

    public override void OnEnable() => Refresh();

    public override void Update() => Refresh();

    /// <summary>A rebind left waiting when the window closes is dropped.</summary>
    public override void OnDisable() => bindings?.Capture.Cancel();

    public void Refresh()
    {
        if (bindings is null || theme is null) return;
        var capture = bindings.Capture;
        foreach (var cell in cells)
        {
            bool waiting = capture.Slot == cell.Slot && capture.Column == cell.Column;
            bool clash = bindings.IsInConflict(cell.Slot, cell.Column);
            cell.Caption.Text = waiting ? Runtime.Terms.Text("controls.press") : bindings.Get(cell.Slot, cell.Column).Label;
            cell.Caption.Color = clash ? theme.Danger : waiting ? theme.ButtonAccent : theme.ButtonText;
            cell.Background.OutlineColor = clash ? theme.Danger : waiting ? theme.ButtonAccent : theme.Accent.WithAlpha(0.8f);
        }
        if (status is null) return;
        var conflicts = bindings.Conflicts();
        status.Color = capture.Slot is null && conflicts.Count > 0 ? theme.Danger : theme.MutedText;
        status.Text = capture.Slot is { } slot
            ? Runtime.Terms.Format(capture.Column == BindingColumn.Gamepad ? "controls.pressGamepad" : "controls.pressKey", Runtime.Terms.Text(slot.Label))
            : conflicts.Count > 0
                ? Describe(conflicts[0]) + (conflicts.Count > 1 ? Runtime.Terms.Format("controls.moreConflicts", conflicts.Count - 1) : "")
                : Runtime.Terms.Text("controls.hint");
    }

    private string Describe(InputConflict conflict) =>
        Runtime.Terms.Format("controls.conflict", conflict.Control.Label,
                             string.Join(Runtime.Terms.Text("controls.and"), conflict.Slots.Select(s => "\"" + Runtime.Terms.Text(s.Label) + "\"")));
}
