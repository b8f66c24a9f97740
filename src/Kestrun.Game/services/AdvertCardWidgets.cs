/*
 * Lays out the advert card once and refills it for each advert. Build creates the hidden widget
 * tree and attaches no click handlers to the buttons; AdvertCard.Bind does that. For each showing,
 * AdvertCard.Open calls Apply for the card's words and colours, then its Refresh fills the
 * countdown and picks which leaving button is active, and only then is the window shown.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The full-screen advert card: a large panel over a dark background with the feature's badge and
/// icon, its title and line, a countdown, and the skip, close and find-out-more buttons.
/// </summary>
public sealed class AdvertCardWidgets
{
    public required UIWindow Window { get; init; }
    public required UIImage Panel { get; init; }
    public required UIImage Stripe { get; init; }
    public required UIImage Badge { get; init; }
    public required UIImage Icon { get; init; }
    public required UIText Title { get; init; }
    public required UIText Line { get; init; }
    public required UIText Countdown { get; init; }
    public required UIText Note { get; init; }
    public required UIButton Skip { get; init; }
    public required UIButton Close { get; init; }
    public required UIButton MoreButton { get; init; }

    /// <summary>What a rewarded advert says it takes to earn the cash.</summary>
    public required string RewardNote { get; init; }

    public static AdvertCardWidgets Build(UiKit kit)
    {
        var canvas = kit.Canvas("AdvertCanvas", 400);
        var root = kit.Group("AdvertCard", canvas.Transform);
        // Inactive from the start, so the half-built card does not appear; AdvertCard.Open shows
        // it later through the window.
        root.SetActive(false);
        var background = root.AddComponent<BackgroundController>();
        var dim = kit.Overlay("Background", root.Transform);
        // Alpha 235 of 255 leaves about 8 percent of the game showing through.
        dim.Color = new Rgba(6, 10, 18, 235);
        background.bgPanelBtn = dim.GameObject.AddComponent<UIButton>();
        var size = new Vector2(1040, 560);
        var panel = kit.Panel("AdvertPanel", root.Transform, new Vector2(0.5f), size);
        var p = panel.Transform;
        var stripe = kit.Panel("Stripe", p, new Vector2(0.5f, 0f), new Vector2(size.X, 14), new Vector2(0, 7));
        kit.Text("AdvertLabel", p, kit.Term("advert.label"), kit.Theme.SmallSize, new Vector2(0f, 0f), new Vector2(160, 30), new Vector2(44, 40),
                 TextAlign.Left, kit.Theme.MutedText, bold: true);
        var countdown = kit.Text("AdvertCountdown", p, "", kit.Theme.BodySize, new Vector2(1f, 0f), new Vector2(260, 30), new Vector2(-44, 40),
                                 TextAlign.Right, bold: true);
        var badge = kit.Panel("Badge", p, new Vector2(0f, 0.5f), new Vector2(300), new Vector2(90, -10));
        // Half of the 300 side, which turns the square into a circle; change both together.
        badge.CornerRadius = 150;
        // The star only holds the place until Apply sets the card's own icon.
        var icon = kit.Icon("FeatureIcon", badge.Transform, "star", new Vector2(0.5f), new Vector2(170));
        var title = kit.Text("AdvertTitle", p, "", kit.Theme.TitleSize * 1.2f, new Vector2(0f, 0.5f), new Vector2(440, 80), new Vector2(540, -80),
                             TextAlign.Left, bold: true);
        var line = kit.Text("AdvertLine", p, "", kit.Theme.HeadingSize, new Vector2(0f, 0.5f), new Vector2(440, 120), new Vector2(540, 20), TextAlign.Left);
        // The words come from the catalogue, so their length is not known here; wrapping fits them
        // to the 440 width.
        line.Wrap = true;
        var note = kit.Text("AdvertNote", p, "", kit.Theme.SmallSize, new Vector2(0f, 1f), new Vector2(520, 30), new Vector2(44, -60),
                            TextAlign.Left, kit.Theme.MutedText);
        var buttons = new Vector2(200, 56);
        var more = kit.Button("AdvertMoreButton", p, kit.Term("advert.more"), new Vector2(1f, 1f), buttons, new Vector2(-264, -40), accent: true);
        // Skip and Close share one spot, so at most one may be active: AdvertCard.Refresh shows
        // Close for a rewarded advert, and Skip for others once they can be left. The
        // find-out-more button sits 220 further left, the 200 button width plus a gap of 20.
        var skip = kit.Button("AdvertSkipButton", p, kit.Term("advert.skip"), new Vector2(1f, 1f), buttons, new Vector2(-44, -40), icon: "arrow-right");
        var close = kit.Button("AdvertCloseButton", p, kit.Term("common.close"), new Vector2(1f, 1f), buttons, new Vector2(-44, -40), icon: "close", danger: true);
        var window = root.AddComponent<UIWindow>();
        window.WindowName = "advertCard";
        GameWindow.Extend(window, background);
        return new AdvertCardWidgets
        {
            Window = window, Panel = panel, Stripe = stripe, Badge = badge, Icon = icon, Title = title, Line = line,
            Countdown = countdown, Note = note, Skip = skip, Close = close, MoreButton = more, RewardNote = kit.Term("advert.rewardNote"),
        };
    }

    /// <summary>Shows one card of the catalogue.</summary>
    public void Apply(AdvertCardData card, bool rewarded)
    {
        // Accent parses the colour text on each read, so it is read once here.
        var accent = card.Accent;
        Stripe.Color = accent;
        Badge.Color = accent.WithAlpha(0.22f);
        Badge.OutlineColor = accent;
        Icon.Icon = card.Icon;
        Icon.Color = accent;
        Title.Text = card.Title;
        Line.Text = card.Line;
        // Cleared for other adverts because the widgets are reused and would keep the note of an
        // earlier rewarded card.
        Note.Text = rewarded ? RewardNote : "";
    }
}
