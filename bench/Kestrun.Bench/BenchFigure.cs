using System.Text.Json;

namespace Kestrun.Bench;

/// <summary>A measured figure, printed as {"name": ..., "value": ..., "unit": ...}.</summary>
public readonly record struct BenchFigure(string Name, double Value, string Unit)
{
    public string ToJson() => JsonSerializer.Serialize(new { name = Name, value = Math.Round(Value, 4), unit = Unit });
}
