using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The pieces the tutorial lays over a window it explains: a help strip along the window's top with
/// one line per step (only the awaited one shows), and dim blockers over the areas of the window's
/// panel the player must leave alone for now.
/// </summary>
public static class TutorialWindowHelp
{
    /// <summary>The strip and its lines 1 to <paramref name="count"/>, each with the term <paramref name="lineTerm"/> gives it; objects named <c>{name}Panel</c> and <c>{name}Line{i}</c>.</summary>
    public static (GameObject Strip, GameObject[] Lines) Strip(UiKit kit, KitWindow window, string name, Func<int, string> lineTerm, int count)
    {
        var strip = kit.Panel(name + "Panel", window.Window.Transform, new Vector2(0.5f, 0f), new Vector2(940, 52), new Vector2(0, 4), kit.Theme.Panel.WithAlpha(0.95f));
        strip.OutlineColor = kit.Theme.ButtonAccent;
        var lines = Enumerable.Range(1, count).Select(i =>
        {
            var text = kit.Text($"{name}Line{i}", strip.Transform, kit.Term(lineTerm(i)), kit.Theme.BodySize, new Vector2(0.5f),
                                new Vector2(900, 48), color: kit.Theme.ButtonAccent, bold: true);
            text.Wrap = true;
            return text.GameObject;
        }).ToArray();
        return (strip.GameObject, lines);
    }

    /// <summary>Dim blockers over areas of a panel, each given in the panel's pixels from its top left, by name.</summary>
    public static Dictionary<string, GameObject> Blockers(UiKit kit, Transform panel, IEnumerable<(string Name, Vector2 At, Vector2 Size)> areas)
    {
        var blocks = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var (name, at, size) in areas)
        {
            var block = kit.Panel(name, panel, Vector2.Zero, size, at, new Rgba(10, 14, 20, 120));
            block.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
            block.OutlineWidth = 0f;
            blocks[name] = block.GameObject;
        }
        return blocks;
    }
}
