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
    public (UIButton Left, UIButton Right) Sides(string caption, string group, float y)
    {
        Label(group + "Side", caption, y);
        var size = new Vector2(160, 44);
        var left = kit.Button($"LeftSide{group}Button", panel, kit.Term("settings.left"), new Vector2(1f, 0f), size, new Vector2(-kMargin - 180, y - 4), "arrow-left");
        var right = kit.Button($"RightSide{group}Button", panel, kit.Term("settings.right"), new Vector2(1f, 0f), size, new Vector2(-kMargin, y - 4), "arrow-right");
        ChoiceButtonLook.Apply(left, kit.Theme);
        ChoiceButtonLook.Apply(right, kit.Theme);
        return (left, right);
    }

    private void Label(string name, string caption, float y) =>
        kit.Text(name + "Label", panel, caption, kit.Theme.BodySize, Vector2.Zero, new Vector2(280, 34), new Vector2(kMargin, y), TextAlign.Left);
}
