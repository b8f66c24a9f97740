using Kestrun.Engine.Input;

namespace Kestrun.Engine.UI;

/// <summary>
/// Base of the on-screen touch controls: shown, it feeds the input state; hidden or made
/// non-interactable while held, it lets go. A press and release that land between two frames
/// still count once, as a tap.
/// </summary>
public abstract class UIVirtualControl : UIElement, IVirtualControl
{
    private bool _interactable = true;
    private bool _pressedSinceFeed;

    /// <summary>Off while the layout is edited: the pointer then moves the control instead.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) Release();
        }
    }

    public bool IsPressed { get; private set; }

    public override bool BlocksPointer => _interactable;

    public override void OnEnable() => Runtime.Input.Touch.Add(this);

    public override void OnDisable()
    {
        Runtime.Input.Touch.Remove(this);
        Release();
        _pressedSinceFeed = false;
    }

    public override void OnPointerDown(float x, float y)
    {
        if (!_interactable) return;
        IsPressed = _pressedSinceFeed = true;
        Track(x, y);
    }

    public override void OnPointerDrag(float x, float y)
    {
        if (IsPressed) Track(x, y);
    }

    public override void OnPointerUp(float x, float y, bool inside) => Release();

    public void Feed(InputFrame frame)
    {
        if (_pressedSinceFeed) frame.AnyPress = true;
        Write(frame, IsPressed || _pressedSinceFeed);
        _pressedSinceFeed = false;
    }

    /// <summary>Writes this control's names; <paramref name="held"/> includes a tap since the last frame.</summary>
    protected abstract void Write(InputFrame frame, bool held);

    protected virtual void Track(float x, float y) { }

    protected virtual void Release() => IsPressed = false;
}
