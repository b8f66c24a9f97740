/*
 * Keeps up to six timed messages in a fixed array and mirrors them onto six prebuilt screen lines.
 * Show appends an entry, and Update counts down the time left, drops expired entries and closes
 * the gaps. Both end in Redraw, which copies entry i to line i. Only the first _count entries are
 * valid, oldest first; what lies beyond is stale and must not be read.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The list of short lines at the side of the screen: "+3 Palm wood" for every arrival, and the
/// refusals ("Inventory is full!"). Each line stays a few seconds of real time, so it also fades
/// while a window pauses the game; the newest is at the bottom.
/// </summary>
public sealed class ItemNotices : Component
{
    public const int kLines = 6;
    public const float kShowSeconds = 3.5f;

    private readonly (UIImage Icon, UIText Text)[] _lines = new (UIImage, UIText)[kLines];
    private readonly (string Text, string Icon, Rgba Color, float Left)[] _entries = new (string, string, Rgba, float)[kLines];
    private int _count;
    private Rgba _textColor;

    public static ItemNotices Build(UiKit kit)
    {
        var canvas = kit.Canvas("ItemNoticesCanvas", 60);
        var root = kit.Group("ItemNotices", canvas.Transform);
        var notices = root.AddComponent<ItemNotices>();
        notices._textColor = kit.Theme.Text;
        for (int i = 0; i < kLines; i++)
        {
            var offset = new Vector2(-24, 150 + i * 34);
            var icon = kit.Icon("NoticeIcon" + i, root.Transform, "", new Vector2(1f, 0f), new Vector2(28), offset + new Vector2(-250, 0));
            var text = kit.Text("Notice" + i, root.Transform, "", kit.Theme.BodySize, new Vector2(1f, 0f), new Vector2(240, 30), offset,
                                TextAlign.Left, bold: true);
            notices._lines[i] = (icon, text);
        }
        // Nothing is queued yet, so this first pass switches every line off.
        notices.Redraw();
        return notices;
    }

    /// <summary>The lines shown now, oldest first.</summary>
    public IEnumerable<string> Lines => _entries.Take(_count).Select(e => e.Text);

    public void ShowItem(ItemDefinition item, int count, ItemTexts texts) =>
        Show($"+{count} {texts.Name(item)}", item.Icon, Rgba.Parse(item.Color));

    /// <summary>
    /// The colour tints the icon alone and falls back to white; the text keeps the theme's colour.
    /// </summary>
    public void Show(string text, string icon = "", Rgba? color = null)
    {
        // When full, the oldest entry is overwritten by shifting the rest down one place: entries
        // 1 to 5 move to 0 to 4, and the new one goes in at 5, even if the oldest had time left.
        if (_count == kLines)
        {
            Array.Copy(_entries, 1, _entries, 0, kLines - 1);
            _count--;
        }
        _entries[_count++] = (text, icon, color ?? Rgba.White, kShowSeconds);
        Redraw();
    }

    public override void Update()
    {
        if (_count == 0) return;
        float dt = Time.UnscaledDeltaTime;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var e = _entries[i];
            // The entry is a copied tuple, so the reduced time counts only once it is written
            // back. Writing at kept is safe for unread entries because kept never passes i: if
            // entry 0 expires, entry 1 moves to 0.
            e.Left -= dt;
            if (e.Left > 0f) _entries[kept++] = e;
        }
        _count = kept;
        // Redrawn each frame while anything is listed, since the fade depends on the time left.
        Redraw();
    }

    private void Redraw()
    {
        for (int i = 0; i < kLines; i++)
        {
            var (icon, text) = _lines[i];
            bool on = i < _count;
            text.GameObject.SetActive(on);
            icon.GameObject.SetActive(on && _entries[i].Icon.Length > 0);
            if (!on) continue;
            // Full opacity until the last half second, then a linear fade: 0.25 seconds left gives
            // 0.5. A line of 3.5 seconds is thus solid for the first 3.
            float alpha = Math.Clamp(_entries[i].Left / 0.5f, 0f, 1f);
            text.Text = _entries[i].Text;
            text.Color = _textColor.WithAlpha(alpha);
            icon.Icon = _entries[i].Icon;
            icon.Color = _entries[i].Color.WithAlpha(alpha);
        }
    }
}
