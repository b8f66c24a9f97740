using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun.Engine.Inventory;

/// <summary>
/// Shows one character stat: its value as a whole number and a bar filled to value / maximum. It
/// follows the stat of whichever character it is bound to and redraws only when the stat changes.
/// </summary>
public sealed class CharacterStatWidget : Component
{
    private CharacterStat? _stat;

    public string Category { get; set; } = "Default";
    public string StatName { get; set; } = "";
    public UIText? ValueText { get; set; }
    public UIImage? Fill { get; set; }

    public CharacterStat? Stat => _stat;

    /// <summary>Follows the stat of this name on <paramref name="stats"/>; null unbinds.</summary>
    public void Bind(CharacterStats? stats)
    {
        if (_stat is not null) _stat.Changed -= Refresh;
        _stat = stats?.Get(Category, StatName);
        if (_stat is null) return;
        _stat.Changed += Refresh;
        Refresh(_stat);
    }

    public override void OnDestroy() => Bind(null);

    // A tank reads 0 only when it is truly empty, so a sliver left shows as 1.
    private void Refresh(CharacterStat stat)
    {
        ValueText?.SetNumber(float.IsFinite(stat.CurrentValue) ? (long)MathF.Ceiling(stat.CurrentValue) : 0);
        if (Fill is not null) Fill.FillAmount = stat.MaxValue > 0f ? Math.Clamp(stat.CurrentValue / stat.MaxValue, 0f, 1f) : 0f;
    }
}
