using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The rows of the settings window: a label on the left and its control on the right.</summary>
public sealed class SettingsRows(UiKit kit, Transform panel)
{
    private const float kMargin = 40f;

    public UISlider Slider(string caption, string name, float y, FloatSetting setting)
    {
        Label(name, caption, y);
        var slider = kit.Slider(name, panel, new Vector2(1f, 0f), new Vector2(340, 34), new Vector2(-kMargin, y), setting.Min, setting.Max);
        slider.SetValueWithoutNotify(setting.Default);
        return slider;
    }

    /// <summary>A left and a right button for which side of the screen a group of controls goes to.</summary>
    public (UIButton Left, UIButton Right) Sides(string caption, string group, float y) =>
        Choice(caption, group + "Side", y, ($"LeftSide{group}Button", "settings.left", "arrow-left"), ($"RightSide{group}Button", "settings.right", "arrow-right"));

    /// <summary>Two buttons side by side of which the one chosen now is shown pressed; captions are terms of the game's texts.</summary>
    public (UIButton First, UIButton Second) Choice(string caption, string name, float y,
                                                   (string Name, string Caption, string Icon) first, (string Name, string Caption, string Icon) second)
    {
        Label(name, caption, y);
        var size = new Vector2(160, 44);
        var a = kit.Button(first.Name, panel, kit.Term(first.Caption), new Vector2(1f, 0f), size, new Vector2(-kMargin - 180, y - 4), first.Icon);
        var b = kit.Button(second.Name, panel, kit.Term(second.Caption), new Vector2(1f, 0f), size, new Vector2(-kMargin, y - 4), second.Icon);
        ButtonLook.ShowChoice(a, kit.Theme);
        ButtonLook.ShowChoice(b, kit.Theme);
        return (a, b);
    }

    private void Label(string name, string caption, float y) =>
        kit.Text(name + "Label", panel, kit.Term(caption), kit.Theme.BodySize, Vector2.Zero, new Vector2(280, 34), new Vector2(kMargin, y), TextAlign.Left);
}
