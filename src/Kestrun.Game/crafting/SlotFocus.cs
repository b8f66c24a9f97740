using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// Moves a focus between the slots of a window's collection views with the movement keys, the
/// arrows or a gamepad stick: Enter (or the gamepad's north button) taps the focused slot, the
/// interact button picks its stack up and puts it down on the next slot it is pressed on. Views
/// out of sight (the building parts window shows one family at a time) are passed over.
/// </summary>
public sealed class SlotFocus : Component
{
    public const string kTapButton = "Return";
    public const string kGrabButton = "Action";
    private const float kRepeatSeconds = 0.22f;

    public List<CollectionView> views = new();
    /// <summary>The view and slot whose stack is being carried by the focus, if any.</summary>
    public (CollectionView View, int Slot)? grabbed;

    private int _view;
    private float _repeat;

    public CollectionView? FocusedView => views.Count > 0 ? views[_view] : null;

    public override void OnEnable()
    {
        _view = 0;
        grabbed = null;
        _repeat = 0f;
    }

    public override void Update()
    {
        if (views.Count == 0) return;
        if (!views[_view].GameObject.ActiveInHierarchy)
        {
            views[_view].Focus(-1);
            _view = NextShown(1);
        }
        var input = Runtime.Input;
        float h = input.GetAxis("Horizontal"), v = input.GetAxis("Vertical");
        _repeat -= Time.UnscaledDeltaTime;
        if (MathF.Abs(h) < 0.5f && MathF.Abs(v) < 0.5f) _repeat = 0f;
        else if (_repeat <= 0f)
        {
            _repeat = kRepeatSeconds;
            Move(MathF.Abs(h) >= 0.5f ? MathF.Sign(h) : 0, MathF.Abs(v) >= 0.5f ? -MathF.Sign(v) : 0);
        }
        var view = views[_view];
        if (view.Focused < 0) return;
        if (input.GetButtonDown(kTapButton)) view.TapSlot(view.SlotAt(view.Focused));
        if (input.GetButtonDown(kGrabButton)) Grab(view);
    }

    /// <summary>Steps the focus by columns and rows; past the edge of a view it goes on to the next view.</summary>
    public void Move(int dx, int dy)
    {
        var view = views[_view];
        if (view.Count == 0) return;
        if (view.Focused < 0)
        {
            view.Focus(0);
            return;
        }
        int column = view.Focused % view.Columns, row = view.Focused / view.Columns;
        int nextColumn = column + dx, nextRow = row + dy;
        int last = view.Count - 1;
        if (nextColumn < 0 || nextColumn >= view.Columns)
        {
            int next = NextShown(dx > 0 ? 1 : -1);
            view.Focus(-1);
            _view = next;
            views[next].Focus(dx > 0 ? 0 : Math.Max(0, Math.Min(views[next].Columns - 1, views[next].Count - 1)));
            return;
        }
        view.Focus(Math.Clamp(nextRow * view.Columns + nextColumn, 0, last));
    }

    /// <summary>The next view in sight in that direction (the view itself when no other is in sight).</summary>
    private int NextShown(int step)
    {
        for (int k = 1; k <= views.Count; k++)
        {
            int i = ((_view + step * k) % views.Count + views.Count) % views.Count;
            if (views[i].GameObject.ActiveInHierarchy) return i;
        }
        return _view;
    }

    private void Grab(CollectionView view)
    {
        if (grabbed is not { } from)
        {
            if (view.SlotAt(view.Focused) is >= 0 and var slot && !view.Collection![slot].IsEmpty) grabbed = (view, slot);
            return;
        }
        grabbed = null;
        if (view.SlotAt(view.Focused) is >= 0 and var to) from.View.NotifyDrop(from.Slot, view, to);
    }
}
