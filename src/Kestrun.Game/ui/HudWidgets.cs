/*
 * Builds the stats HUD in one pass and hands its parts to the stats manager. Build makes a canvas,
 * a hidden root and the widgets under it; Row, Currency and VehicleBar each assemble one kind of
 * piece, and Pulse gives a piece its animator. The returned object only holds references and has
 * no update step of its own. WireInto copies most of those references into a StatsManager, so it
 * runs after Build. Root, Stats, Experience and DamageGui are not passed on there, so the caller
 * of Build has to show or connect them.
 */
using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The play HUD: the level and the four stat bars at the top left, both currencies at the top right,
/// the vehicle health bar at the top centre (hidden until a vehicle is driven), the level-up window
/// and the red damage vignette. The play layout starts hidden; the menu logic shows it during a game.
/// </summary>
public sealed class HudWidgets
{
    /// <summary>
    /// Canvas orders, higher in front: the vignette at 4 stays behind the stats at 5, and the
    /// level-up window at 20 covers both.
    /// </summary>
    public const int kVignetteOrder = 4;
    public const int kHudOrder = 5;
    public const int kWindowOrder = 20;
    /// <summary>
    /// kRowGap is the step from one row to the next, not the space between them: 30 minus the
    /// height of 26 leaves 4 units. Rows start at x 84 because the level badge takes up 12 to 72,
    /// and they end at 354, inside the 364-wide panel.
    /// </summary>
    private const float kRowHeight = 26f, kRowGap = 30f, kRowsLeft = 84f, kRowsTop = 14f, kRowWidth = 270f;

    public required GameObject Root { get; init; }
    public required GameObject Stats { get; init; }
    /// <summary>
    /// Holds the level badge and the experience row, so both can be hidden while the other three
    /// bars stay. It is a child of Stats, so hiding Stats hides it as well.
    /// </summary>
    public required GameObject Experience { get; init; }
    public required HudStatRow Health { get; init; }
    public required HudStatRow Energy { get; init; }
    public required HudStatRow Water { get; init; }
    public required HudStatRow ExperienceRow { get; init; }
    public required UIText LevelText { get; init; }
    public required Animator LevelAnim { get; init; }
    public required UIText CoinsText { get; init; }
    public required Animator CoinsAnim { get; init; }
    public required UIText CashText { get; init; }
    public required Animator CashAnim { get; init; }
    public required StatBar VehicleHealthBar { get; init; }
    public required UIWindow LevelUpWindow { get; init; }
    public required UIText LevelUpText { get; init; }
    public required DamageGUI DamageGui { get; init; }

    public static HudWidgets Build(Scene scene, UiKit kit)
    {
        var canvas = kit.Canvas("StatsHudCanvas", kHudOrder);
        var root = kit.Group("GamePlayHud", canvas.Transform);
        // The level-up window and the vignette are built without this root as their parent, so
        // switching Root off does not switch them off.
        root.SetActive(false);
        var t = root.Transform;

        var panel = kit.Panel("StatsPanel", t, Vector2.Zero, new Vector2(364, 144), new Vector2(16, 16), kit.Theme.Panel.WithAlpha(0.72f));
        panel.RaycastTarget = false;
        var p = panel.Transform;
        // The stats are the panel itself, so hiding them (death, the clothes change) leaves no empty box behind.
        var stats = panel.GameObject;
        // The experience row goes into this group but still counts as index 3, which places it
        // under the three rows that sit directly in the panel.
        var experience = kit.Group("Experience", p);

        var badge = kit.Panel("LevelBadge", experience.Transform, new Vector2(0f, 0.5f), new Vector2(60, 60), new Vector2(12, 0), kit.Theme.Button);
        badge.RaycastTarget = false;
        kit.Text("LevelCaption", badge.Transform, kit.Term("hud.level"), 11f, new Vector2(0.5f, 0f), new Vector2(60, 16), new Vector2(0, 6), color: kit.Theme.MutedText, bold: true);
        var level = kit.Text("LevelText", badge.Transform, "1", kit.Theme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(60, 38), new Vector2(0, -4), bold: true);

        var (coinsText, coinsAnim) = Currency(scene, kit, t, "Coins", "coin", new Vector2(-16, 16));
        // The offset follows from the pill width: coins reach 16 + 156 = 172 units in from the
        // right edge, and 182 leaves a gap of 10. Change it together with the width in Currency.
        var (cashText, cashAnim) = Currency(scene, kit, t, "Cash", "cash", new Vector2(-182, 16));
        var levelUp = MessageWindowWidgets.Notice(kit, "LevelUpWindow", new WindowText(kit.Term("levelUp.title"), "star", kit.Term("levelUp.body")),
                                                  "Continue", kWindowOrder);
        var (window, message) = (levelUp.Window.Window, levelUp.Body);
        return new HudWidgets
        {
            Root = root,
            Stats = stats,
            Experience = experience,
            Health = Row(scene, kit, stats.Transform, 0, StatsManager.kHealthStat, "heart", new Rgba(232, 80, 91), warns: true),
            Energy = Row(scene, kit, stats.Transform, 1, StatsManager.kEnergyStat, "bolt", new Rgba(242, 201, 76), warns: true),
            Water = Row(scene, kit, stats.Transform, 2, StatsManager.kWaterStat, "drop", new Rgba(79, 168, 232), warns: true),
            ExperienceRow = Row(scene, kit, experience.Transform, 3, StatsManager.kExperienceStat, "star", new Rgba(150, 214, 106), warns: false),
            LevelText = level,
            LevelAnim = Pulse(badge.GameObject, badge),
            CoinsText = coinsText,
            CoinsAnim = coinsAnim,
            CashText = cashText,
            CashAnim = cashAnim,
            VehicleHealthBar = VehicleBar(scene, kit, t),
            LevelUpWindow = window,
            LevelUpText = message,
            DamageGui = DamageVignetteWidgets.Build(scene, kit, kVignetteOrder),
        };
    }

    /// <summary>Hands the widgets to the stats manager, which keeps them up to date.</summary>
    public void WireInto(StatsManager stats)
    {
        stats.healthMaxText = Health.MaxText;
        stats.energyMaxText = Energy.MaxText;
        stats.waterMaxText = Water.MaxText;
        stats.experienceMaxText = ExperienceRow.MaxText;
        stats.levelText = LevelText;
        stats.healthAnim = Health.Pulse;
        stats.energyAnim = Energy.Pulse;
        stats.waterAnim = Water.Pulse;
        stats.experienceAnim = ExperienceRow.Pulse;
        stats.levelAnim = LevelAnim;
        // The experience row is built with warns: false and its Warning is null, so only the three
        // tanks hand over a warning animator.
        stats.healthWarningAnim = Health.Warning;
        stats.energyWarningAnim = Energy.Warning;
        stats.waterWarningAnim = Water.Warning;
        // The manager takes a collection for each currency; this HUD shows each one once, so every
        // collection gets a single entry.
        stats.coinsText = [CoinsText];
        stats.cashText = [CashText];
        stats.coinsAnim = [CoinsAnim];
        stats.cashAnim = [CashAnim];
        stats.levelUpUi = LevelUpWindow;
        stats.levelUpLevelText = LevelUpText;
        stats.vehicleHealthBar = VehicleHealthBar;
        stats.playerStatsPanels = [Health.Panel, Energy.Panel, Water.Panel, ExperienceRow.Panel];
    }

    /// <summary>A stat line: warning glow behind, icon, bar, "value / max".</summary>
    private static HudStatRow Row(Scene scene, UiKit kit, Transform parent, int index, string statName, string icon, Rgba color, bool warns)
    {
        // The stat name also names the row object and is the key the widget gets below, so it has
        // to be one of the StatsManager constants.
        var go = scene.CreateObject(statName + "Row", parent);
        // The pivot is at the left middle, so the offset gives the row's centre line: index 0 lies
        // at 14 + 13 = 27 and spans 14 to 40, index 3 lies at 117 and spans 104 to 130 in the
        // 144-high panel.
        go.AddComponent<UIRect>().At(Vector2.Zero, new Vector2(kRowWidth, kRowHeight), new Vector2(kRowsLeft, kRowsTop + kRowHeight / 2 + index * kRowGap), new Vector2(0f, 0.5f));
        var r = go.Transform;
        Animator? warning = null;
        if (warns)
        {
            // Made before the icon and bar so that it lies behind them, and with alpha 0 so that
            // it is invisible at first. It stands out 2 units above and below the row; at 30 high
            // it equals the row step, so neighbouring glows touch without overlapping.
            var glow = kit.Panel("Warning", r, new Vector2(0.5f), new Vector2(kRowWidth + 8, kRowHeight + 4), color: kit.Theme.Danger.WithAlpha(0f));
            glow.RaycastTarget = false;
            glow.OutlineWidth = 0f;
            warning = glow.GameObject.AddComponent<Animator>();
            glow.GameObject.AddComponent<HudWarningBlink>().Image = glow;
        }
        var iconImage = kit.Icon("Icon", r, icon, new Vector2(0f, 0.5f), new Vector2(22), new Vector2(2, 0), color);
        var track = kit.Panel("Bar", r, new Vector2(0f, 0.5f), new Vector2(132, 12), new Vector2(30, 0), new Rgba(255, 255, 255, 34));
        // With the pivot at the left the track runs from x 30 to 162, just short of the value text
        // at 166.
        track.Rect.Pivot = new Vector2(0f, 0.5f);
        track.RaycastTarget = false;
        track.OutlineWidth = 0f;
        track.CornerRadius = 6f;
        var fill = kit.Panel("Fill", track.Transform, new Vector2(0.5f), Vector2.Zero, color: color);
        // Stretches the zero-sized panel over the whole track; the stat widget gets this image as
        // its Fill.
        fill.Rect.Fill();
        fill.RaycastTarget = false;
        fill.OutlineWidth = 0f;
        fill.CornerRadius = 6f;
        var small = kit.Theme.SmallSize;
        // The value is right-aligned and the maximum left-aligned, so both numbers stay close to
        // the slash however many digits they have.
        var value = kit.Text("Value", r, "0", small, new Vector2(0f, 0.5f), new Vector2(44, kRowHeight), new Vector2(166, 0), TextAlign.Right, bold: true);
        kit.Text("Slash", r, "/", small, new Vector2(0f, 0.5f), new Vector2(10, kRowHeight), new Vector2(211, 0), color: kit.Theme.MutedText);
        var max = kit.Text("Max", r, "0", small, new Vector2(0f, 0.5f), new Vector2(44, kRowHeight), new Vector2(223, 0), TextAlign.Left, kit.Theme.MutedText);
        var widget = go.AddComponent<CharacterStatWidget>();
        widget.Category = StatsManager.kStatCategory;
        widget.StatName = statName;
        // The widget gets only the current value and the fill. The maximum text leaves through
        // HudStatRow.MaxText and reaches the stats manager in WireInto.
        widget.ValueText = value;
        widget.Fill = fill;
        return new HudStatRow { Panel = widget, MaxText = max, Pulse = Pulse(go, iconImage), Warning = warning };
    }

    /// <summary>A currency pill at the top right: icon and amount.</summary>
    private static (UIText Text, Animator Anim) Currency(Scene scene, UiKit kit, Transform parent, string name, string icon, Vector2 offset)
    {
        var pill = kit.Panel(name + "Pill", parent, new Vector2(1f, 0f), new Vector2(156, 42), offset, kit.Theme.Panel.WithAlpha(0.72f));
        pill.RaycastTarget = false;
        // Half the pill's height of 42, which makes the ends fully round.
        pill.CornerRadius = 21f;
        var iconImage = kit.Icon("Icon", pill.Transform, icon, new Vector2(0f, 0.5f), new Vector2(28), new Vector2(10, 0), kit.Theme.ButtonAccent);
        var text = kit.Text(name + "Text", pill.Transform, "0", kit.Theme.BodySize, new Vector2(1f, 0.5f), new Vector2(104, 30),
                            new Vector2(-16, 0), TextAlign.Right, bold: true);
        return (text, Pulse(pill.GameObject, iconImage));
    }

    /// <summary>
    /// Puts the animator and the HudPulse on the same object and returns the animator, which
    /// callers pass on to whatever triggers it. The tinted image may be a child, such as a row's
    /// icon, or the object's own panel, as for the level badge and the vehicle bar.
    /// </summary>
    private static Animator Pulse(GameObject go, UIImage tinted)
    {
        var animator = go.AddComponent<Animator>();
        go.AddComponent<HudPulse>().Tinted = tinted;
        return animator;
    }

    private static StatBar VehicleBar(Scene scene, UiKit kit, Transform parent)
    {
        var panel = kit.Panel("VehicleHealthBar", parent, new Vector2(0.5f, 0f), new Vector2(316, 42), new Vector2(0, 16), kit.Theme.Panel.WithAlpha(0.72f));
        panel.RaycastTarget = false;
        var p = panel.Transform;
        var glow = kit.Panel("Warning", p, new Vector2(0.5f), new Vector2(322, 48), color: kit.Theme.Danger.WithAlpha(0f));
        glow.RaycastTarget = false;
        glow.OutlineWidth = 0f;
        // This animator sits on the glow and the pulse animator on the panel, so the warning and
        // the pulse each have their own.
        var warning = glow.GameObject.AddComponent<Animator>();
        glow.GameObject.AddComponent<HudWarningBlink>().Image = glow;
        kit.Icon("Icon", p, "heart", new Vector2(0f, 0.5f), new Vector2(22), new Vector2(14, 0), kit.Theme.Danger);
        var slider = kit.Slider("Slider", p, new Vector2(0f, 0.5f), new Vector2(150, 14), new Vector2(46, 0), 0f, 100f);
        // The slider serves as a display only: it takes no input and shows no handle.
        slider.Interactable = false;
        slider.ShowsHandle = false;
        slider.FillColor = kit.Theme.Danger;
        var small = kit.Theme.SmallSize;
        var current = kit.Text("Value", p, "0", small, new Vector2(0f, 0.5f), new Vector2(44, 24), new Vector2(200, 0), TextAlign.Right, bold: true);
        kit.Text("Slash", p, "/", small, new Vector2(0f, 0.5f), new Vector2(10, 24), new Vector2(245, 0), color: kit.Theme.MutedText);
        var max = kit.Text("Max", p, "0", small, new Vector2(0f, 0.5f), new Vector2(44, 24), new Vector2(257, 0), TextAlign.Left, kit.Theme.MutedText);
        var bar = panel.GameObject.AddComponent<StatBar>();
        bar.barSlider = slider;
        bar.currentValueText = current;
        bar.maxValueText = max;
        bar.statAnim = Pulse(panel.GameObject, panel);
        bar.warningAnim = warning;
        // Hidden last, once the bar has all its references; the caller gets the StatBar of an
        // inactive object and has to activate it to show it.
        panel.GameObject.SetActive(false);
        return bar;
    }
}
