/*
 * Creates scene objects and gives them UI components, coloured and sized from the shared theme. A
 * plain widget is made along one path: create an object under the given parent, add a UIRect to
 * place it, add the component that draws or reacts, and return that component for the caller to
 * wire up. Larger pieces are put together from smaller ones: buttons use Icon and Text, and
 * ModalWindow uses Canvas, Group, Overlay, Panel and Text. The kit keeps no list of what it built,
 * so callers hold on to what they get back.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Builds widgets in the game's one visual style, so every window looks like part of the same game.
/// Positions and sizes are in reference pixels of a 1280x720 canvas.
/// </summary>
public sealed class UiKit(Scene scene, UiTheme theme)
{
    public UiTheme Theme { get; } = theme;

    /// <summary>The text of a term in the language in use.</summary>
    public string Term(string term) => scene.Runtime.Terms.Text(term);

    /// <summary>A term's text with its numbered places filled.</summary>
    public string Format(string term, params object[] args) => scene.Runtime.Terms.Format(term, args);

    /// <summary>
    /// Made without a parent; widgets join it by taking its Transform as their parent, as
    /// ModalWindow does.
    /// </summary>
    public Canvas Canvas(string name, int sortOrder)
    {
        var go = scene.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty group that fills its parent, for showing and hiding a set of widgets together.</summary>
    public GameObject Group(string name, Transform parent)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UIRect>().Fill();
        return go;
    }

    public UIImage Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default, Rgba? color = null)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UIRect>().At(anchor, size, offset);
        var image = go.AddComponent<UIImage>();
        image.Color = color ?? Theme.Panel;
        image.CornerRadius = Theme.CornerRadius;
        image.OutlineColor = Theme.PanelOutline.WithAlpha(0.55f);
        image.OutlineWidth = 1.5f;
        // Catches clicks on the panel's area, so in ModalWindow a click on the panel does not fall
        // through to the dim button behind it.
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A full-screen dim layer that keeps clicks from reaching what lies beneath.</summary>
    public UIImage Overlay(string name, Transform parent)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UIRect>().Fill();
        var image = go.AddComponent<UIImage>();
        image.Color = Theme.Overlay;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// Shows the string as given and looks up no term, so the caller passes text already fetched
    /// with Term or Format. Button, Toggle and ModalWindow hand their captions on to here under the
    /// same rule.
    /// </summary>
    public UIText Text(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 boxSize,
                       Vector2 offset = default, TextAlign align = TextAlign.Center, Rgba? color = null, bool bold = false)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UIRect>().At(anchor, boxSize, offset);
        var label = go.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Align = align;
        label.Color = color ?? Theme.Text;
        label.Bold = bold;
        return label;
    }

    public UIButton Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 size,
                           Vector2 offset = default, string icon = "", bool accent = false, bool danger = false)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UIRect>().At(anchor, size, offset);
        var background = go.AddComponent<UIImage>();
        // Accent is tested first, so it wins when both flags are set. The outline below picks in
        // the same order, but a plain button gets the accent colour there.
        background.Color = accent ? Theme.ButtonAccent : danger ? Theme.Danger.WithAlpha(0.85f) : Theme.Button;
        background.CornerRadius = Theme.CornerRadius;
        background.OutlineColor = (accent ? Theme.ButtonAccent : danger ? Theme.Danger : Theme.Accent).WithAlpha(0.8f);
        background.OutlineWidth = 2f;
        var button = go.AddComponent<UIButton>();
        // Width kept for the icon, in proportion to the button's height; an empty icon name keeps
        // none. On a 200x50 button it is 40: the icon is 27.5 square with an offset of 12.5, and
        // 12.5 + 27.5 = 40.
        float iconSpace = icon.Length > 0 ? size.Y * 0.8f : 0f;
        if (icon.Length > 0) Icon("Icon", go.Transform, icon, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f), new Vector2(size.Y * 0.25f, 0f));
        // The label gives up the icon's width plus 16 and moves by half the icon's width, which
        // centres it in what is left. On a 200x50 button with an icon it is 144 wide and shifted
        // by 20; without one, 184 and 0.
        Text("Label", go.Transform, caption, Theme.BodySize, new Vector2(0.5f, 0.5f), size - new Vector2(iconSpace + 16f, 0f),
             new Vector2(iconSpace * 0.5f, 0f), color: Theme.ButtonText, bold: true);
        ButtonLook.Add(button);
        return button;
    }

    /// <summary>A round button with only an icon, for the HUD.</summary>
    public UIButton IconButton(string name, Transform parent, string icon, Vector2 anchor, float size, Vector2 offset = default)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UIRect>().At(anchor, new Vector2(size), offset);
        var background = go.AddComponent<UIImage>();
        background.Color = Theme.Panel.WithAlpha(0.7f);
        // Half the side as corner radius turns the square into a circle.
        background.CornerRadius = size * 0.5f;
        background.OutlineColor = Theme.Accent.WithAlpha(0.8f);
        background.OutlineWidth = 2f;
        var button = go.AddComponent<UIButton>();
        Icon("Icon", go.Transform, icon, new Vector2(0.5f), new Vector2(size * 0.5f));
        ButtonLook.Add(button);
        return button;
    }

    /// <summary>
    /// A hidden modal window on its own canvas: a dim background that fades in behind a panel with
    /// a heading. Showing it pauses the game until the last modal window closes.
    /// </summary>
    public KitWindow ModalWindow(string name, Vector2 size, string title, int sortOrder = 50, bool backgroundCloses = false)
    {
        var canvas = Canvas(name + "Canvas", sortOrder);
        var root = Group(name, canvas.Transform);
        // Hidden before the window's components go on; the caller has to show it.
        root.SetActive(false);
        var background = root.AddComponent<BackgroundController>();
        var dim = Overlay("Background", root.Transform);
        var dimButton = dim.GameObject.AddComponent<UIButton>();
        // One tint for both states, and no ButtonLook, so the dim layer does not look like a
        // button under the pointer though it takes clicks.
        dimButton.HoverTint = dimButton.PressedTint = Rgba.White;
        dim.GameObject.AddComponent<UiFader>();
        background.bgPanelBtn = dimButton;
        var panel = Panel(name + "Panel", root.Transform, new Vector2(0.5f), size);
        var heading = Text("Title", panel.Transform, title, Theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(size.X - 40, 40),
                           new Vector2(0, 22), bold: true);
        var window = root.AddComponent<UIWindow>();
        window.WindowName = name;
        // Extend takes the background controller, so its button is set before this; the panel can
        // only be set afterwards, on the extension that comes back.
        var extension = GameWindow.Extend(window, background, backgroundCloses);
        extension.panel = panel.GameObject;
        return new KitWindow(window, extension, panel, heading);
    }

    public UIImage Icon(string name, Transform parent, string icon, Vector2 anchor, Vector2 size, Vector2 offset = default, Rgba? color = null)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UIRect>().At(anchor, size, offset);
        var image = go.AddComponent<UIImage>();
        image.Icon = icon;
        image.Color = color ?? Theme.ButtonText;
        return image;
    }

    public UISlider Slider(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default, float min = 0f, float max = 1f)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UIRect>().At(anchor, size, offset);
        var slider = go.AddComponent<UISlider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    public UIToggle Toggle(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UIRect>().At(anchor, size, offset);
        var toggle = go.AddComponent<UIToggle>();
        // The label stops two heights short of the full width: on a 300x40 toggle it is 220 wide,
        // which leaves 80 clear of text.
        Text("Label", go.Transform, caption, Theme.BodySize, new Vector2(0f, 0.5f), new Vector2(size.X - size.Y * 2f, size.Y),
             new Vector2(0f, 0f), TextAlign.Left);
        return toggle;
    }
}
