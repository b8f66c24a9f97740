using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Balance numbers of the adverts: the time between forced adverts and the switches of each moment
/// one may show; each field is named like its remote configuration key.
/// </summary>
public sealed record AdvertTuning
{
    public GuardedInt adsTimer = 240;
    public GuardedBool adsShowForced = true;
    public GuardedBool adsFdInteraction = true;
    public GuardedBool adsFdLoot = true;
    public GuardedBool adsFdDrive = true;
    public GuardedBool adsFdCraft = true;
    public GuardedBool adsFdBuild = true;
}
