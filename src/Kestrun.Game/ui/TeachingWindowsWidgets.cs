/*
 * Creates four notice windows from loaded texts and hands their inner windows to MenuManager,
 * which decides from there when they open. Build must run before Wire.
 */
namespace Kestrun;

/// <summary>The first-use teaching windows of the three tools and of building, each a notice in the common message style.</summary>
public sealed class TeachingWindowsWidgets
{
    public required MessageWindowWidgets Terraformer { get; init; }
    public required MessageWindowWidgets Stonebreaker { get; init; }
    public required MessageWindowWidgets Freezer { get; init; }
    public required MessageWindowWidgets Building { get; init; }

    /// <summary>
    /// Each text is looked up by a fixed key, and a key absent from the dictionary throws here,
    /// while the interface is being built, and not when the window is first needed.
    /// </summary>
    public static TeachingWindowsWidgets Build(UiKit kit, IReadOnlyDictionary<string, WindowText> texts) => new()
    {
        Terraformer = MessageWindowWidgets.Notice(kit, "TeachTerraformer", texts["teachTerraformer"]),
        Stonebreaker = MessageWindowWidgets.Notice(kit, "TeachStonebreaker", texts["teachStonebreaker"]),
        Freezer = MessageWindowWidgets.Notice(kit, "TeachFreezer", texts["teachFreezer"]),
        Building = MessageWindowWidgets.Notice(kit, "TeachBuilding", texts["teachBuilding"]),
    };

    public void Wire(MenuManager menus)
    {
        // MenuManager gets just the inner window, not the message widgets around it.
        menus.teachTerraformer = Terraformer.Window.Window;
        menus.teachStonebreaker = Stonebreaker.Window.Window;
        menus.teachFreezer = Freezer.Window.Window;
        menus.teachBuilding = Building.Window.Window;
    }
}
