using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Fades its object in and out in real time (so it also runs while the game is paused); a faded-out
/// object is switched off.
/// </summary>
public sealed class UiFader : Component
{
    public float duration = 0.2f;

    private float _target = 1f;

    private UIGroupAlpha Group => GetComponent<UIGroupAlpha>() ?? GameObject.AddComponent<UIGroupAlpha>();

    public bool IsShown => GameObject.ActiveSelf && _target > 0f;

    public void FadeIn()
    {
        if (!GameObject.ActiveSelf) Group.Alpha = 0f;
        _target = 1f;
        GameObject.SetActive(true);
    }

    /// <summary>Shown fully at once, with no fade in: to cover the screen in the very frame it is asked for.</summary>
    public void ShowNow()
    {
        Group.Alpha = 1f;
        _target = 1f;
        GameObject.SetActive(true);
    }

    public void FadeOut()
    {
        _target = 0f;
        if (!GameObject.ActiveInHierarchy) GameObject.SetActive(false);
    }

    public override void Update()
    {
        var group = Group;
        float step = duration > 0f ? Time.UnscaledDeltaTime / duration : 1f;
        group.Alpha = _target > group.Alpha ? MathF.Min(_target, group.Alpha + step) : MathF.Max(_target, group.Alpha - step);
        if (_target <= 0f && group.Alpha <= 0f) GameObject.SetActive(false);
    }
}
