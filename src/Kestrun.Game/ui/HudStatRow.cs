using Kestrun.Engine.Animation;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>One stat line of the HUD: its icon, bar and numbers, its pulse and (for the tanks) its warning.</summary>
public sealed class HudStatRow
{
    public required CharacterStatWidget Panel { get; init; }
    public required UIText MaxText { get; init; }
    public required Animator Pulse { get; init; }
    public Animator? Warning { get; init; }
}
