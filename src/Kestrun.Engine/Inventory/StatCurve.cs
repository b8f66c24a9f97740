namespace Kestrun.Engine.Inventory;

/// <summary>The maximum of a stat by level: base + perLevel × (level − 1)^exponent, rounded down.</summary>
public readonly record struct StatCurve(float Base, float PerLevel, float Exponent)
{
    public float MaxAt(int level)
    {
        int steps = Math.Max(level, 1) - 1;
        return MathF.Floor(Base + PerLevel * MathF.Pow(steps, Exponent));
    }
}
