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

    public const string AssetPath = "ui/hud_states.json";

    public static HudStateTable Load(AssetReader assets)
    {
        var file = AssetJson.Read<FileData>(assets, AssetPath);
        var states = file.States.Select(s => Enum.TryParse<GameState>(s, out var state) ? state
            : throw new AssetFormatException(AssetPath, $"'{s}' is not a game state.")).ToArray();
        var table = new HudStateTable(states);
        foreach (var row in file.Rows)
        {
            if (row.Shown.Length != states.Length) throw new AssetFormatException(AssetPath, $"HUD row '{row.Shown}' needs one mark per state.");
            char clothes = row.ChangeClothes is { Length: > 0 } c ? c[0] : row.Shown[^1];
            table._rows.Add((row.Widgets, row.Shown, clothes));
        }
        return table;
    }

    private sealed record FileData(string[] States, RowData[] Rows);

    private sealed record RowData(string[] Widgets, string Shown, string? ChangeClothes = null);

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
