using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>One stone formation kind: the item it yields, its hit points and its look.</summary>
public sealed record StoneKind(StoneType Stone, string Item, int HitPoints, string Shape, Rgba Main, Rgba Accent)
{
    /// <summary>The formation's template name, "rock" and the stone ("rockClay").</summary>
    public string TemplateName => "rock" + Stone;
}
