using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// A button of a set of choices that cannot be clicked because it is the current choice: drawn in
/// the accent colour, so the player sees what is chosen, instead of greyed out as if unavailable.
/// </summary>
public sealed class ChoiceButtonLook : Component
{
    private UIButton? _button;
    private UIImage? _background;
    private Rgba _normal;
    private Rgba _chosen;

    public static void Apply(UIButton button, UiTheme theme)
    {
        var look = button.GameObject.AddComponent<ChoiceButtonLook>();
        look._button = button;
        look._background = button.GetComponent<UIImage>();
        look._normal = theme.Button;
        look._chosen = theme.ButtonAccent;
        button.DisabledTint = Rgba.White;
    }

    public override void LateUpdate()
    {
        if (_button is null || _background is null) return;
        _background.Color = _button.Interactable ? _normal : _chosen;
    }
}
