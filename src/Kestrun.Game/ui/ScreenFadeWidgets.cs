/*
 * Builds a black full-screen panel on its own high canvas and returns the controller that holds
 * its button.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The hub's global fade: a black screen above everything that fades in and out.</summary>
public static class ScreenFadeWidgets
{
    public const int kCanvasOrder = 90;

    public static BackgroundController Build(UiKit kit)
    {
        var canvas = kit.Canvas("GlobalFadeCanvas", kCanvasOrder);
        var holder = kit.Group("GlobalFade", canvas.Transform);
        var fade = holder.AddComponent<BackgroundController>();
        var black = kit.Overlay("FadePanel", holder.Transform);
        black.Color = Rgba.Black;
        var button = black.GameObject.AddComponent<UIButton>();
        // One tint for both states keeps hovering and pressing from looking different on the black
        // screen.
        button.HoverTint = button.PressedTint = Rgba.White;
        // A quarter of a second replaces the 0.2 that UiFader uses by default.
        black.GameObject.AddComponent<UiFader>().duration = 0.25f;
        fade.bgPanelBtn = button;
        return fade;
    }
}
