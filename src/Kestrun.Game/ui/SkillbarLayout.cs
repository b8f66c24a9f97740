using System.Numerics;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Where the player inventory bar and the building inventory bar sit along the bottom of the
/// screen, and which of the inventory, equipment and building-inventory windows show beside them.
/// Offsets are left, bottom, right and top in reference pixels from the bottom edge of the screen.
/// </summary>
public static class SkillbarLayout
{
    public static readonly Vector4 Paused = new(140, 0, -400, 205);
    public static readonly Vector4 ActionsLeft = new(330, 0, -240, 170);
    public static readonly Vector4 ActionsRight = new(230, 0, -340, 170);

    public readonly record struct ShownWindows(bool Inventory, bool Equipment, bool BuildingInventory);

    public static Vector4 Placement(bool paused, bool actionsLeft) => paused ? Paused : actionsLeft ? ActionsLeft : ActionsRight;

    /// <summary>Stretches the bar along the bottom of its parent with the given offsets.</summary>
    public static void Place(UIRect? bar, Vector4 offsets)
    {
        if (bar is null) return;
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0f, 1f);
        bar.Offset = new Vector2(offsets.X, -offsets.Y);
        bar.Size = new Vector2(offsets.Z - offsets.X, offsets.W - offsets.Y);
    }

    public static ShownWindows Windows(GameState state, bool paused, bool windowWantsSkillbar, InteractionType interaction)
    {
        if (!paused)
            return state switch
            {
                GameState.BuildMode => new(false, false, true),
                GameState.WalkMode => new(true, true, false),
                _ => new(false, false, false),
            };
        if (!windowWantsSkillbar) return new(false, false, false);
        bool atStorage = state == GameState.InteractionMode
            && interaction is InteractionType.OpenCrate or InteractionType.OpenFridge or InteractionType.OpenOtherStorage;
        if (state == GameState.WalkMode || atStorage) return new(true, false, false);
        if (state == GameState.BuildMode) return new(false, false, true);
        return new(false, false, false);
    }
}
