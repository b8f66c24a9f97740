namespace Kestrun;

/// <summary>
/// What one kind of furniture use does, as written in assets/base/interactions.json: its reward
/// and limit (named balance parameters), how fast time passes, its icons, title, sound, the
/// survivor's pose and hands, and whether it skips the minutes chooser or opens a screen.
/// </summary>
public sealed record InteractionKind(
    InteractionType Type,
    string TypeName,
    RewardType Reward,
    int TimePassSpeed,
    string Sound,
    bool SoundIsLoop,
    bool PlaySoundOnStop,
    float Seconds,
    string Pose)
{
    public string RewardKey { get; init; } = "";
    public Dictionary<PartType, string> RewardByPart { get; init; } = new();
    public string LimitKey { get; init; } = "";
    public string RewardIcon { get; init; } = "";
    public string Icon { get; init; } = "";
    public string Term { get; init; } = "";
    /// <summary>The interaction item held during the use ("book", "pan"); empty wants empty hands.</summary>
    public string Hands { get; init; } = "";
    public bool StartsAtOnce { get; init; }
    /// <summary>The screen shown once the survivor has settled in: "miniGame", "characterMenu", "cooking", "storage" or none.</summary>
    public string Opens { get; init; } = "";

    /// <summary>The balance parameter that pays per minute at this piece of furniture; none for a seat or bed of another kind.</summary>
    public string RewardKeyFor(PartType part) =>
        RewardByPart.Count == 0 ? RewardKey : RewardByPart.GetValueOrDefault(part, "");
}
