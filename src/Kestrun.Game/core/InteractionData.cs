using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>Everything one furniture interaction needs; the hub keeps a copy of the current one.</summary>
public struct InteractionData
{
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public InteractionType Type;
    public GuardedString TypeName;
    public RewardType Reward;
    /// <summary>Icon names drawn by the interface.</summary>
    public string RewardIcon;
    public string Icon;
    public string Term;
    /// <summary>Amount given per game minute of use.</summary>
    public GuardedInt RewardAmount;
    /// <summary>Most game minutes of use per game day.</summary>
    public GuardedInt Limit;
    public GuardedInt DesiredMinutes;
    public GuardedInt TimePassSpeed;
    #pragma warning restore IDE1006
    /// <summary>Name of the sound clip played.</summary>
    public string soundEffect;
    public bool soundIsLoop;
    public bool playSoundOnStop;
}
