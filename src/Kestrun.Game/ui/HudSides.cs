using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>What follows a side chosen in the settings: the movement controls, or the actions (and with them crafting, building and settings).</summary>
public enum HudSideSet { Controls, Actions, CraftingAndBuilding, Settings }

/// <summary>
/// The left and right copies of the HUD pieces that follow the sides chosen in the settings. Each
/// piece is built as designed and once more mirrored across the screen; the copies go into side
/// groups inside the HUD group they belong to, and each side group is a piece of its set's
/// <see cref="SidePanel"/> for that side.
/// </summary>
public sealed class HudSides
{
    private readonly UiKit _kit;
    private readonly Transform _panels;
    private readonly Dictionary<(HudSideSet, bool Left), SidePanel> _panelsBySide = new();
    private readonly Dictionary<(Transform, HudSideSet, bool), Transform> _groups = new();

    public HudSides(UiKit kit, Transform canvas)
    {
        _kit = kit;
        _panels = kit.Group("SidePanels", canvas).Transform;
    }

    public SidePanel Panel(HudSideSet set, bool left)
    {
        if (_panelsBySide.TryGetValue((set, left), out var panel)) return panel;
        panel = _panels.GameObject.Scene.CreateObject(SideName(set, left), _panels).AddComponent<SidePanel>();
        _panelsBySide[(set, left)] = panel;
        return panel;
    }

    /// <summary>The group inside <paramref name="container"/> that holds one side's copies of a set.</summary>
    public Transform In(Transform container, HudSideSet set, bool left)
    {
        if (_groups.TryGetValue((container, set, left), out var group)) return group;
        group = _kit.Group(SideName(set, left), container).Transform;
        Panel(set, left).pieces.Add(group.GameObject);
        _groups[(container, set, left)] = group;
        return group;
    }

    /// <summary>
    /// Builds a piece as designed and mirrored, each in its side's group; returns (left copy, right
    /// copy). <paramref name="mirroredOffset"/> places the mirrored copy where a plain mirror image
    /// would land on something of the other side.
    /// </summary>
    public (T Left, T Right) Both<T>(Transform container, HudSideSet set, bool designedLeft, Func<Transform, T> build,
                                     Vector2? mirroredOffset = null) where T : Component
    {
        var designed = build(In(container, set, designedLeft));
        var mirrored = build(In(container, set, !designedLeft));
        var rect = mirrored.GetComponent<UIRect>()!;
        Mirror(rect);
        if (mirroredOffset is { } offset) rect.Offset = offset;
        return designedLeft ? (designed, mirrored) : (mirrored, designed);
    }

    /// <summary>Flips a rectangle to the other side of its parent: anchors, pivot and horizontal offset.</summary>
    public static void Mirror(UIRect rect)
    {
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(1f - rect.AnchorMax.X, rect.AnchorMin.Y), new Vector2(1f - rect.AnchorMin.X, rect.AnchorMax.Y));
        rect.Pivot = new Vector2(1f - rect.Pivot.X, rect.Pivot.Y);
        rect.Offset = new Vector2(-rect.Offset.X, rect.Offset.Y);
    }

    public void Wire(SaveLoadManager settings)
    {
        settings.leftSideControlPanel = Panel(HudSideSet.Controls, true).GameObject;
        settings.rightSideControlPanel = Panel(HudSideSet.Controls, false).GameObject;
        settings.leftSideActionPanel = Panel(HudSideSet.Actions, true).GameObject;
        settings.rightSideActionPanel = Panel(HudSideSet.Actions, false).GameObject;
        settings.leftSideCraftingAndBuilding = Panel(HudSideSet.CraftingAndBuilding, true).GameObject;
        settings.rightSideCraftingAndBuilding = Panel(HudSideSet.CraftingAndBuilding, false).GameObject;
        settings.leftSideSettings = Panel(HudSideSet.Settings, true).GameObject;
        settings.rightSideSettings = Panel(HudSideSet.Settings, false).GameObject;
    }

    private static string SideName(HudSideSet set, bool left) => (left ? "LeftSide" : "RightSide") + set;
}
