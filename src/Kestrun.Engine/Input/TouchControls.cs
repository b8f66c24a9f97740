namespace Kestrun.Engine.Input;

/// <summary>
/// The on-screen sticks and buttons that are shown right now. They sign in while enabled; the
/// input state asks them last each frame, after the pointer has reached them.
/// </summary>
public sealed class TouchControls : IInputDevice
{
    private readonly List<IVirtualControl> _shown = new();

    public IReadOnlyList<IVirtualControl> Shown => _shown;

    public void Add(IVirtualControl control)
    {
        if (!_shown.Contains(control)) _shown.Add(control);
    }

    public void Remove(IVirtualControl control) => _shown.Remove(control);

    public void Poll(InputFrame frame)
    {
        foreach (var control in _shown) control.Feed(frame);
    }
}
