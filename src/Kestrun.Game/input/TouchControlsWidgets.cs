using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The on-screen sticks and buttons of a layout, each movable through its <see cref="MobileInputConfig"/>.
/// The HUD shows one set; the layout editor shows another with the same save keys.
/// </summary>
public sealed class TouchControlsWidgets
{
    public required GameObject Root { get; init; }
    public required IReadOnlyList<MobileInputConfig> Configs { get; init; }
    public required IReadOnlyDictionary<string, UIVirtualButton> Buttons { get; init; }
    public required IReadOnlyList<UIVirtualStick> Sticks { get; init; }

    public MobileInputConfig Config(string saveKey) => Configs.First(c => c.saveKey == saveKey);

    public static TouchControlsWidgets Build(Scene scene, UiKit kit, Transform parent, TouchLayout layout, string name = "TouchControls")
    {
        var root = kit.Group(name, parent);
        var configs = new List<MobileInputConfig>();
        var buttons = new Dictionary<string, UIVirtualButton>();
        var sticks = new List<UIVirtualStick>();
        foreach (var def in layout.Controls)
        {
            var config = Control(scene, kit, root.Transform, def);
            configs.Add(config);
            if (config.GetComponent<UIVirtualStick>() is { } stick) sticks.Add(stick);
            else buttons[def.Button] = config.GetComponent<UIVirtualButton>()!;
        }
        return new TouchControlsWidgets { Root = root, Configs = configs, Buttons = buttons, Sticks = sticks };
    }

    /// <summary>
    /// One on-screen control, placed as the layout designs it or, <paramref name="mirrored"/>, on the
    /// other side of the screen (its stored place is then read and written mirrored too).
    /// </summary>
    public static MobileInputConfig Control(Scene scene, UiKit kit, Transform parent, TouchControlDefinition def, bool mirrored = false)
    {
        var go = scene.CreateObject(def.SaveKey, parent);
        var rect = go.AddComponent<UIRect>().At(def.Anchor, new Vector2(def.Size), def.Position, new Vector2(0.5f));
        if (mirrored) HudSides.Mirror(rect);
        go.AddComponent<UIGroupAlpha>();
        var face = go.AddComponent<UIImage>();
        face.Color = kit.Theme.Panel.WithAlpha(0.45f);
        face.CornerRadius = def.Size * 0.5f;
        face.OutlineColor = kit.Theme.Accent.WithAlpha(0.8f);
        face.OutlineWidth = 2.5f;
        if (def.Kind == TouchControlKind.Stick) Stick(scene, kit, go, def);
        else Button(kit, go, def);
        // Last on the object, so that in edit mode it, not the control, catches the pointer.
        var config = go.AddComponent<MobileInputConfig>();
        config.saveKey = def.SaveKey;
        config.defaultPosition = def.Position;
        config.mirrored = mirrored;
        return config;
    }

    private static UIVirtualStick Stick(Scene scene, UiKit kit, GameObject go, TouchControlDefinition def)
    {
        var stick = go.AddComponent<UIVirtualStick>();
        stick.HorizontalAxis = def.Horizontal;
        stick.VerticalAxis = def.Vertical;
        stick.AxisScale = def.AxisScale;
        var knob = scene.CreateObject("Knob", go.Transform);
        stick.Knob = knob.AddComponent<UIRect>().At(new Vector2(0.5f), new Vector2(def.Size * 0.42f));
        var image = knob.AddComponent<UIImage>();
        image.Color = kit.Theme.Accent.WithAlpha(0.85f);
        image.CornerRadius = def.Size * 0.21f;
        return stick;
    }

    private static UIVirtualButton Button(UiKit kit, GameObject go, TouchControlDefinition def)
    {
        var button = go.AddComponent<UIVirtualButton>();
        button.ButtonName = def.Button;
        kit.Text("Label", go.Transform, kit.Term(def.Label), kit.Theme.BodySize, new Vector2(0.5f), new Vector2(def.Size - 8f, 30f),
                 color: kit.Theme.ButtonText, bold: true);
        return button;
    }
}
