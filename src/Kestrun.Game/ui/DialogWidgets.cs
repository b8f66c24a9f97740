using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>A modal dialog in the game's style: a dim background, a panel with an icon, a title, a message and one button that closes it.</summary>
public static class DialogWidgets
{
    public static readonly Vector2 PanelSize = new(460, 290);

    /// <summary>Builds the dialog hidden; the message text is returned so that its owner can fill it in.</summary>
    public static (UIWindow Window, UIText Message) Build(Scene scene, UiKit kit, Transform parent, string name,
                                                          string icon, string title, string message, string buttonCaption)
    {
        var root = kit.Group(name, parent);
        var window = root.AddComponent<UIWindow>();
        window.WindowName = name;
        window.IsModal = true;
        kit.Overlay("Background", root.Transform);
        var panel = kit.Panel("Panel", root.Transform, new Vector2(0.5f), PanelSize).Transform;
        kit.Icon("Icon", panel, icon, new Vector2(0.5f, 0f), new Vector2(64), new Vector2(0, 22), kit.Theme.ButtonAccent);
        kit.Text("Title", panel, title, kit.Theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(420, 40), new Vector2(0, 96), bold: true);
        var text = kit.Text("Message", panel, message, kit.Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(400, 60),
                            new Vector2(0, 142), color: kit.Theme.MutedText);
        text.Wrap = true;
        var close = kit.Button(name + "CloseButton", panel, buttonCaption, new Vector2(0.5f, 1f), new Vector2(200, 52), new Vector2(0, -22), accent: true);
        close.Clicked += window.Hide;
        root.SetActive(false);
        return (window, text);
    }
}
