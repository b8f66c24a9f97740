using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Balance numbers of furniture: daily limits in game minutes, rewards per game minute, storage
/// slots; each field is named like its remote configuration key.
/// </summary>
public sealed record FurnitureTuning
{
    public GuardedInt intSleepMaxMinutes = 480;
    public GuardedInt intSitMaxMinutes = 60;
    public GuardedInt intReadMaxMinutes = 60;
    public GuardedInt intDrinkMaxMinutes = 0;
    public GuardedInt intToiletMaxMinutes = 10;
    public GuardedInt intLaundryMaxMinutes = 10;
    public GuardedInt intPlayGameMaxMinutes = 60;
    public GuardedInt intStoolEnergy = 1;
    public GuardedInt intChairEnergy = 2;
    public GuardedInt intArmchairEnergy = 3;
    public GuardedInt intSofaEnergy = 4;
    public GuardedInt intLuxChairEnergy = 5;
    public GuardedInt intSingleBedEnergy = 1;
    public GuardedInt intDoubleBedEnergy = 3;
    public GuardedInt intLuxBedEnergy = 5;
    public GuardedInt intDrinkWater = 10;
    public GuardedInt intToiletEnergy = 1;
    public GuardedInt intPlayGameCash = 1;
    public GuardedInt intBookshelfExperience = 10;
    public GuardedInt intSlotsFridge = 12;
    public GuardedInt intSlotsCrate = 24;
}
