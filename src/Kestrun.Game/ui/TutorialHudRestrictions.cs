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

    public const string AssetPath = "ui/tutorial_hud.json";

    public static TutorialHudRestrictions Load(AssetReader assets)
    {
        var table = new TutorialHudRestrictions();
        foreach (var range in AssetJson.Read<FileData>(assets, AssetPath).Ranges)
            table._ranges.Add((range.From, range.To, range.Hidden));
        return table;
    }

    private sealed record FileData(RangeData[] Ranges);

    /// <summary>A range without a start begins at the first step.</summary>
    private sealed record RangeData(int To, string[] Hidden, int From = int.MinValue);

    public void Bind(IReadOnlyDictionary<string, IMenuWidget> widgets) =>
        _bound = _ranges.Select(r => (r.From, r.To, r.Hidden.Select(widgets.GetValueOrDefault).OfType<IMenuWidget>().ToArray())).ToArray();

    /// <summary>Hides the step's widgets, but those the tutorial is pointing out right now (<paramref name="kept"/>).</summary>
    public void Apply(int tutorialStep, IReadOnlySet<string>? kept = null)
    {
        foreach (var (from, to, targets) in _bound)
            if (tutorialStep >= from && tutorialStep <= to)
                foreach (var target in targets)
                    if (kept?.Contains(target.WidgetName) != true) target.Hide();
                    else target.Show();
    }
}
