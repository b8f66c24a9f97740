using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

/// <summary>
/// A button: a press and release inside it is a click. Its background is the <see cref="UIImage"/>
/// on the same object, tinted while hovered, pressed or not interactable.
/// </summary>
public sealed class UIButton : UIElement
{
    public bool Interactable { get; set; } = true;
    public event Action? Clicked;
    public bool IsPressed { get; private set; }
    public bool IsHovered { get; internal set; }
    public Rgba HoverTint { get; set; } = new(235, 235, 235);
    public Rgba PressedTint { get; set; } = new(200, 200, 200);
    public Rgba DisabledTint { get; set; } = new(150, 150, 150, 200);

    public override bool BlocksPointer => true;

    /// <summary>Clicks it as the player would; nothing happens when it cannot be clicked.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        Clicked?.Invoke();
        return true;
    }

    public override void OnPointerDown(float x, float y) => IsPressed = Interactable;

    public override void OnPointerUp(float x, float y, bool inside)
    {
        bool wasPressed = IsPressed;
        IsPressed = false;
        if (wasPressed && inside) Click();
    }
}
