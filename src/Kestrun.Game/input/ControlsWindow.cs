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
            cell.Caption.Text = waiting ? "Press…" : bindings.Get(cell.Slot, cell.Column).Label;
            cell.Caption.Color = clash ? theme.Danger : waiting ? theme.ButtonAccent : theme.ButtonText;
            cell.Background.OutlineColor = clash ? theme.Danger : waiting ? theme.ButtonAccent : theme.Accent.WithAlpha(0.8f);
        }
        if (status is null) return;
        var conflicts = bindings.Conflicts();
        status.Color = capture.Slot is null && conflicts.Count > 0 ? theme.Danger : theme.MutedText;
        status.Text = capture.Slot is { } slot
            ? $"Press the new {(capture.Column == BindingColumn.Gamepad ? "gamepad button" : "key or mouse button")} for \"{slot.Label}\". Esc cancels."
            : conflicts.Count > 0
                ? Describe(conflicts[0]) + (conflicts.Count > 1 ? $" (and {conflicts.Count - 1} more)" : "")
                : "Click a binding, then press the new key or button.";
    }

    private static string Describe(InputConflict conflict) =>
        $"{conflict.Control.Label} is used by {string.Join(" and ", conflict.Slots.Select(s => "\"" + s.Label + "\""))}.";
}
