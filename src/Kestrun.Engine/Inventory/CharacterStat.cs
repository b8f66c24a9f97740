namespace Kestrun.Engine.Inventory;

/// <summary>One stat of a character (health, energy ...): a current value and a level that sets its maximum.</summary>
public sealed class CharacterStat(string category, string name, StatCurve curve)
{
    public string Category { get; } = category;
    public string Name { get; } = name;
    public StatCurve Curve { get; } = curve;
    public float CurrentValue { get; set; }
    public int Level { get; set; } = 1;

    public float MaxValue => Curve.MaxAt(Level);

    /// <summary>Raised when the value or the level changes, for the stat widgets.</summary>
    public event Action<CharacterStat>? Changed;

    public void Set(float value, int level)
    {
        CurrentValue = value;
        Level = level;
        Changed?.Invoke(this);
    }
}
