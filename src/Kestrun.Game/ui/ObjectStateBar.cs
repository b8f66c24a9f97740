using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The parts of one floating bar. The bar's place and size live in the world (<see cref="BarCanvas"/>);
/// its picture is a widget on the world-bars canvas that follows that place as the main camera sees it.
/// A fresh bar stays hidden until its first state arrives.
/// </summary>
public sealed class ObjectStateBar : Component
{
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public Transform _barCanvas = null!;
    public UIImage _uiBar = null!;
    public UIText _barText = null!;
    #pragma warning restore IDE1006
    /// <summary>The widget on the screen that shows this bar.</summary>
    public UIRect widget = null!;

    private bool _hasState;

    public Transform BarCanvas => _barCanvas;
    public bool IsShown => widget.GameObject.ActiveSelf;
    public float Fill => _uiBar.FillAmount;
    public string Caption => _barText.Text;

    public void SetState(ReadOnlySpan<char> text, float fill)
    {
        _barText.SetChars(text);
        _uiBar.FillAmount = Math.Clamp(float.IsFinite(fill) ? fill : 0f, 0f, 1f);
        _hasState = true;
    }

    /// <summary>Forgets the state shown, so the bar stays hidden until the next one arrives.</summary>
    public void ClearState() => _hasState = false;

    public override void OnDisable() => widget.GameObject.SetActive(false);

    public override void OnDestroy() => Runtime.Destroy(widget.GameObject);

    public override void LateUpdate()
    {
        var camera = GameManager.HasInstance ? GameManager.Instance.mainCamera : null;
        var point = _hasState ? camera?.WorldToScreenPoint(_barCanvas.Position) : null;
        widget.GameObject.SetActive(point is not null);
        if (point is not { } p || camera is null) return;
        float scale = widget.GameObject.GetComponentInParent<Canvas>()?.Scale ?? 1f;
        widget.Offset = p / scale;
        // Within 40 units the world scale grows with the distance, so the bar keeps its size on screen.
        float distance = Vector3.Distance(_barCanvas.Position, camera.Transform.Position);
        float apparent = distance > 0f ? _barCanvas.LossyScale.X / (distance * ObjectStateUi.kScalePerUnit) : 1f;
        widget.Transform.LocalScale = new Vector3(apparent);
    }
}
