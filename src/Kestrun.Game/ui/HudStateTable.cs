using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Which HUD widgets show in each game state, read from assets/ui/hud_states.json. Rows are bound
/// to the scene's widgets once; applying a state then only flips objects on and off.
/// </summary>
public sealed class HudStateTable
{
    private const char Shown = '1', Hidden = '0';

    private readonly List<(string[] Widgets, string Shown, char ChangeClothes)> _rows = new();
    private readonly GameState[] _states;
    private (IMenuWidget[] Targets, string Shown, char ChangeClothes)[] _bound = [];

    private HudStateTable(GameState[] states) => _states = states;

    public IEnumerable<string> WidgetNames => _rows.SelectMany(r => r.Widgets);

    public static HudStateTable Load(AssetReader assets)
    {
        using var doc = JsonDocument.Parse(assets.ReadText("ui/hud_states.json"));
        var root = doc.RootElement;
        var states = root.GetProperty("states").EnumerateArray().Select(s => Enum.Parse<GameState>(s.GetString()!)).ToArray();
        var table = new HudStateTable(states);
        foreach (var row in root.GetProperty("rows").EnumerateArray())
        {
            string shown = row.GetProperty("shown").GetString()!;
            if (shown.Length != states.Length) throw new FormatException($"HUD row '{shown}' needs one mark per state.");
            char clothes = row.TryGetProperty("changeClothes", out var c) ? c.GetString()![0] : shown[^1];
            var widgets = row.GetProperty("widgets").EnumerateArray().Select(w => w.GetString()!).ToArray();
            table._rows.Add((widgets, shown, clothes));
        }
        return table;
    }

    /// <summary>Resolves every widget name; a name no subsystem built a widget for (one still to come) is skipped.</summary>
    public void Bind(IReadOnlyDictionary<string, IMenuWidget> widgets) =>
        _bound = _rows.Select(r => (r.Widgets.Select(widgets.GetValueOrDefault).OfType<IMenuWidget>().ToArray(), r.Shown, r.ChangeClothes)).ToArray();

    /// <summary>Sets the HUD for a state; states without a column (None) change nothing.</summary>
    public void Apply(GameState state, bool changingClothes)
    {
        int column = Array.IndexOf(_states, state);
        if (column < 0) return;
        bool clothesColumn = changingClothes && state == GameState.InteractionMode;
        foreach (var (targets, shown, clothes) in _bound)
        {
            char mark = clothesColumn ? clothes : shown[column];
            if (mark != Shown && mark != Hidden) continue;
            foreach (var target in targets)
                if (mark == Shown) target.Show(); else target.Hide();
        }
    }
}
