using Kestrun.Engine.Core;
using Raylib_cs;

namespace Kestrun.Desktop.Input;

/// <summary>
/// Feeds the keyboard and mouse into the game once a frame: the pointer into the UI, the bound
/// keys into named buttons and axes, the mouse movement into "Mouse X" and "Mouse Y". A mouse
/// press that lands on the UI belongs to the UI: it does not also fire in the world.
/// </summary>
public sealed class DesktopInput(Runtime runtime, InputBindings bindings)
{
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly HashSet<MouseButton> _pressedOnUi = new();

    /// <summary>Reads the devices; with <paramref name="world"/> off only the UI hears them (the free camera has the keys).</summary>
    public void Poll(bool world)
    {
        var ui = runtime.UI;
        var mouse = Raylib.GetMousePosition();
        ui.PointerMove(mouse.X, mouse.Y);
        foreach (var button in MouseButtons)
        {
            if (Raylib.IsMouseButtonPressed(button) && ui.IsPointerOverUI) _pressedOnUi.Add(button);
            if (Raylib.IsMouseButtonReleased(button)) _pressedOnUi.Remove(button);
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) ui.PointerDown(mouse.X, mouse.Y);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) ui.PointerUp(mouse.X, mouse.Y);
        if (!world) return;

        var input = runtime.Input;
        foreach (var (name, sources) in bindings.Buttons) input.SetButton(name, AnyDown(sources));
        foreach (var (name, (negative, positive)) in bindings.Axes)
            input.SetAxis(name, (AnyDown(positive) ? 1f : 0f) - (AnyDown(negative) ? 1f : 0f));
        var delta = Raylib.GetMouseDelta();
        input.SetAxis("Mouse X", delta.X * bindings.MouseSensitivity);
        input.SetAxis("Mouse Y", -delta.Y * bindings.MouseSensitivity);
        input.SetAxis("Mouse ScrollWheel", Raylib.GetMouseWheelMove() * 0.1f);
    }

    private bool AnyDown(IReadOnlyList<InputSource> sources)
    {
        foreach (var s in sources)
            if (s.IsDown() && !(s.Mouse is { } m && _pressedOnUi.Contains(m))) return true;
        return false;
    }
}
