/*
 * Creates the speak bubble, the advice bubble and a fixed set of notice rows, all on one canvas.
 * Build makes both bubbles through the shared Bubble helper, which derives the inner layout from
 * the bubble's size, and then fills a NoticeList with hidden rows. Nothing is shown here: the
 * bubbles and the list are returned for others to fill and switch on.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The survivor's voice on screen, on a canvas of its own above the HUD: the speak bubble (story
/// lines) low on the left, the advice bubble (hints and warnings) at the top, and the notice list
/// down the right side under the mini-map.
/// </summary>
public sealed class SpeechWidgets
{
    /// <summary>
    /// Lower than the settings canvas at 32 and the global fade at 90, so speech stays beneath
    /// both.
    /// </summary>
    public const int kSpeechOrder = 25;
    /// <summary>
    /// Sets both the number of rows created and the height of the list, 5 * 44 = 220.
    /// </summary>
    public const int kNoticeRows = 5;

    public required SpeechBubble Speak { get; init; }
    public required SpeechBubble Advice { get; init; }
    public required NoticeList Notices { get; init; }

    public static SpeechWidgets Build(Scene scene, UiKit kit)
    {
        var canvas = kit.Canvas("SpeechCanvas", kSpeechOrder).Transform;
        var speak = Bubble(kit, canvas, "CharacterSpeak", new Vector2(0f, 1f), new Vector2(640, 128), new Vector2(24, -170));
        var advice = Bubble(kit, canvas, "CharacterAdvice", new Vector2(0.5f, 0f), new Vector2(600, 104), new Vector2(-40, 16));
        var list = scene.CreateObject("NoticeList", canvas);
        // Under the mini-map, clear of the column of round buttons at the right edge.
        list.AddComponent<UIRect>().At(new Vector2(1f, 0f), new Vector2(300, kNoticeRows * 44), new Vector2(-84, 272));
        var rows = new NoticeRow[kNoticeRows];
        for (int i = 0; i < kNoticeRows; i++)
        {
            // Rows are 38 high on a step of 44, leaving gaps of 6; the last one starts at 176 and
            // ends at 214, inside the list's 220.
            var panel = kit.Panel($"Notice{i}", list.Transform, new Vector2(1f, 0f), new Vector2(300, 38), new Vector2(0, i * 44), kit.Theme.Panel.WithAlpha(0.82f));
            // Notices must not catch the pointer, or they would block what lies under them.
            panel.RaycastTarget = false;
            var icon = kit.Icon("Icon", panel.Transform, "", new Vector2(0f, 0.5f), new Vector2(26), new Vector2(8, 0), kit.Theme.Accent);
            var text = kit.Text("Text", panel.Transform, "", kit.Theme.SmallSize, new Vector2(0f, 0.5f), new Vector2(200, 34), new Vector2(42, 0), TextAlign.Left);
            var number = kit.Text("Number", panel.Transform, "", kit.Theme.SmallSize, new Vector2(1f, 0.5f), new Vector2(54, 34), new Vector2(-8, 0),
                                  TextAlign.Right, kit.Theme.Accent, bold: true);
            panel.GameObject.SetActive(false);
            rows[i] = new NoticeRow(panel.GameObject, icon, text, number);
        }
        // The rows are set in the initializer, so the component already has them when it joins the
        // object.
        var notices = list.AddComponent(new NoticeList { rows = rows });
        return new SpeechWidgets { Speak = speak, Advice = advice, Notices = notices };
    }

    /// <summary>
    /// Builds one hidden bubble with a round portrait on the left and wrapped text beside it. The
    /// portrait and text are sized from the bubble, so changing its height also changes the text
    /// width.
    /// </summary>
    private static SpeechBubble Bubble(UiKit kit, Transform canvas, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var panel = kit.Panel(name, canvas, anchor, size, offset, kit.Theme.Panel.WithAlpha(0.92f));
        panel.RaycastTarget = false;
        panel.OutlineColor = kit.Theme.Accent.WithAlpha(0.9f);
        // The portrait is a square 24 less than the bubble's height, and half its side as corner
        // radius makes it a circle: a height of 128 gives 104 and a radius of 52.
        var badge = kit.Panel("Portrait", panel.Transform, new Vector2(0f, 0.5f), new Vector2(size.Y - 24), new Vector2(12, 0), kit.Theme.Button);
        badge.RaycastTarget = false;
        badge.CornerRadius = (size.Y - 24) * 0.5f;
        var icon = kit.Icon("Icon", badge.Transform, "person", new Vector2(0.5f), new Vector2(size.Y - 44), color: kit.Theme.Accent);
        // Text starts one bubble height from the left, clear of the portrait, and stops 20 short
        // of the right edge: for 640 by 128 it runs from 128 to 620.
        var text = kit.Text("Text", panel.Transform, "", kit.Theme.BodySize, new Vector2(0f, 0.5f), new Vector2(size.X - size.Y - 20, size.Y - 16),
                            new Vector2(size.Y, 0), TextAlign.Left, bold: true);
        text.Wrap = true;
        panel.GameObject.SetActive(false);
        return new SpeechBubble(panel.GameObject, icon, text);
    }
}
