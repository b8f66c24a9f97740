using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The HUD widgets the guided tutorial keeps hidden at each step, read from assets/ui/tutorial_hud.json
/// and applied after the game-state table while the tutorial runs.
/// </summary>
public sealed class TutorialHudRestrictions
{
    private readonly List<(int From, int To, string[] Hidden)> _ranges = new();
    private (int From, int To, IMenuWidget[] Targets)[] _bound = [];

    public IEnumerable<string> WidgetNames => _ranges.SelectMany(r => r.Hidden);

    public static TutorialHudRestrictions Load(AssetReader assets)
    {
        using var doc = JsonDocument.Parse(assets.ReadText("ui/tutorial_hud.json"));
        var table = new TutorialHudRestrictions();
        foreach (var range in doc.RootElement.GetProperty("ranges").EnumerateArray())
        {
            int from = range.TryGetProperty("from", out var f) ? f.GetInt32() : int.MinValue;
            var hidden = range.GetProperty("hidden").EnumerateArray().Select(w => w.GetString()!).ToArray();
            table._ranges.Add((from, range.GetProperty("to").GetInt32(), hidden));
        }
        return table;
    }

    public void Bind(IReadOnlyDictionary<string, IMenuWidget> widgets) =>
        _bound = _ranges.Select(r => (r.From, r.To, r.Hidden.Select(widgets.GetValueOrDefault).OfType<IMenuWidget>().ToArray())).ToArray();

    public void Apply(int tutorialStep)
    {
        foreach (var (from, to, targets) in _bound)
            if (tutorialStep >= from && tutorialStep <= to)
                foreach (var target in targets) target.Hide();
    }
}
