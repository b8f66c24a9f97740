/*
 * Builds a hidden overlay holding a titled box with a 0 to 100 slider and a percentage text, and
 * passes the three changeable parts to SaveLoadManager. Build creates the widgets and Wire only
 * copies references, so the holder of those references has to show the root and move the progress.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The screen-wide panel shown while the quality check tries the graphics levels, with its progress.</summary>
public sealed class QualityCheckPanelWidgets
{
    public required GameObject Root { get; init; }
    public required UISlider Progress { get; init; }
    public required UIText ProgressText { get; init; }

    public static QualityCheckPanelWidgets Build(UiKit kit, Transform parent)
    {
        var root = kit.Overlay("FpsCheckLockPanel", parent).GameObject;
        // Hidden before anything is added, because an active overlay would cover the screen as
        // soon as the interface is built.
        root.SetActive(false);
        var box = kit.Panel("FpsCheckBox", root.Transform, new Vector2(0.5f), new Vector2(480, 190)).Transform;
        kit.Text("FpsCheckHeading", box, kit.Term("qualityCheck.title"), kit.Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(440, 36),
                 new Vector2(0, 24), bold: true);
        var progress = kit.Slider("FpsCheckProgressSlider", box, new Vector2(0.5f, 0f), new Vector2(400, 30), new Vector2(0, 84), 0f, 100f);
        // The slider is a display only; the player must not be able to drag it.
        progress.Interactable = false;
        var text = kit.Text("FpsCheckProgressText", box, "0%", kit.Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(200, 34), new Vector2(0, 128));
        return new QualityCheckPanelWidgets { Root = root, Progress = progress, ProgressText = text };
    }

    public void Wire(SaveLoadManager settings)
    {
        settings.fpsCheckLockPanel = Root;
        settings.fpsCheckProgressSlider = Progress;
        settings.fpsCheckProgressText = ProgressText;
    }
}
