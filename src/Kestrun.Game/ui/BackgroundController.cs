using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// A full-screen background: the dim layer behind a modal window, or the hub's global fade. The
/// background is a button, so a window can close when the player taps beside it.
/// </summary>
public sealed class BackgroundController : Component
{
    public UIButton? bgPanelBtn;

    private UiFader? _animator;
    private UIImage? _image;

    public bool IsShown => _animator?.IsShown ?? bgPanelBtn?.GameObject.ActiveSelf ?? false;

    public override void Awake()
    {
        _animator = bgPanelBtn?.GetComponent<UiFader>();
        _image = bgPanelBtn?.GetComponent<UIImage>();
        bgPanelBtn?.GameObject.SetActive(false);
    }

    /// <summary>"interlaced_on": the background fades in.</summary>
    public void ShowBackground()
    {
        CatchPointer(true);
        if (_animator is not null) _animator.FadeIn();
        else bgPanelBtn?.GameObject.SetActive(true);
    }

    /// <summary>The background covers the screen at once, for a change of scene that must not be seen half done.</summary>
    public void ShowBackgroundNow()
    {
        CatchPointer(true);
        if (_animator is not null) _animator.ShowNow();
        else bgPanelBtn?.GameObject.SetActive(true);
    }

    /// <summary>"interlaced_off": the background fades out.</summary>
    public void HideBackground()
    {
        // While it fades away, what it uncovers already takes the pointer.
        CatchPointer(false);
        if (_animator is not null) _animator.FadeOut();
        else bgPanelBtn?.GameObject.SetActive(false);
    }

    private void CatchPointer(bool on)
    {
        if (bgPanelBtn is not null) bgPanelBtn.Enabled = on;
        if (_image is not null) _image.RaycastTarget = on;
    }
}
