using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// How a button shows what the pointer does to it: lighter while hovered, darker while pressed.
/// A button of a set of choices that cannot be clicked because it is the current choice is drawn in
/// the accent colour, so the player sees what is chosen, instead of greyed out as if unavailable.
/// </summary>
public sealed class ButtonLook : Component
{
    private const float kHoverLight = 0.22f;
    private const float kPressedDark = 0.3f;

    private UIButton? _button;
    private UIImage? _background;
    private Rgba _normal;
    private Rgba? _chosen;

    /// <summary>Gives a button its hover and pressed looks around its background's colour now.</summary>
    public static ButtonLook Add(UIButton button)
    {
        var look = button.GameObject.AddComponent<ButtonLook>();
        look._button = button;
        look._background = button.GetComponent<UIImage>();
        look._normal = look._background?.Color ?? Rgba.White;
        // The look is the colour itself; the renderer's tints would only darken it again.
        button.HoverTint = button.PressedTint = Rgba.White;
        return look;
    }

    /// <summary>The button is one of a set of choices: the chosen one shows in the accent colour.</summary>
    public static void ShowChoice(UIButton button, UiTheme theme)
    {
        var look = button.GetComponent<ButtonLook>() ?? Add(button);
        look._normal = theme.Button;
        look._chosen = theme.ButtonAccent;
        button.DisabledTint = Rgba.White;
    }

    public override void LateUpdate()
    {
        if (_button is null || _background is null) return;
        _background.Color = !_button.Interactable && _chosen is { } chosen ? chosen
            : !_button.Interactable ? _normal
            : _button.IsPressed ? Rgba.Lerp(_normal, Rgba.Black.WithAlpha(_normal.A / 255f), kPressedDark)
            : _button.IsHovered ? Rgba.Lerp(_normal, Rgba.White.WithAlpha(_normal.A / 255f), kHoverLight)
            : _normal;
    }
}
