/*
 * Builds the death screen once, hidden, and hands back only the two parts that change afterwards:
 * the root to switch on and off, and the countdown text to fill in.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The screen shown while the game restarts after the player's death, counting the seconds down.</summary>
public sealed class DeathScreenWidgets
{
    public const int kCanvasOrder = 60;

    public required GameObject Root { get; init; }
    public required UIText Countdown { get; init; }

    public static DeathScreenWidgets Build(UiKit kit)
    {
        var canvas = kit.Canvas("DeathCanvas", kCanvasOrder);
        var root = kit.Group("DeathScreen", canvas.Transform);
        var shade = kit.Overlay("Shade", root.Transform);
        shade.Color = new Rgba(40, 6, 10, 170);
        var band = kit.Panel("Band", root.Transform, new Vector2(0.5f), new Vector2(1400, 230), default, kit.Theme.Panel.WithAlpha(0.8f));
        band.CornerRadius = 0f;
        band.OutlineColor = kit.Theme.Danger.WithAlpha(0.9f);
        var b = band.Transform;
        kit.Icon("Icon", b, "heart", new Vector2(0.5f, 0f), new Vector2(46), new Vector2(0, 20), kit.Theme.Danger);
        kit.Text("Title", b, kit.Term("death.title"), kit.Theme.TitleSize * 0.8f, new Vector2(0.5f), new Vector2(900, 70), new Vector2(0, -8),
                 color: kit.Theme.Danger, bold: true);
        // Starts empty, so whoever shows the screen has to write the remaining time through
        // Countdown.
        var countdown = kit.Text("Countdown", b, "", kit.Theme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(700, 40), new Vector2(0, -26));
        // Hangs on the root, not the band: the centred band is 230 high and ends 115 from the
        // middle, so an offset of 150 puts the hint below it.
        kit.Text("Hint", root.Transform, kit.Term("death.hint"), kit.Theme.BodySize, new Vector2(0.5f), new Vector2(700, 30),
                 new Vector2(0, 150), color: kit.Theme.MutedText);
        // Only the group is switched off, not its canvas, so activating Root is enough to show
        // everything.
        root.SetActive(false);
        return new DeathScreenWidgets { Root = root, Countdown = countdown };
    }
}
