using System.Collections;

namespace Kestrun;

/// <summary>The mode's game clock: the load starts it with the time away added, the save stores it with the wall-clock time.</summary>
internal sealed class ClockParticipant(EnvironmentManager environment) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.Clock;
    public SaveStep SaveStep => SaveStep.Progress;
    public LoadStep LoadStep => LoadStep.Start;
    public ClearStep ClearStep => ClearStep.Progress;

    public IEnumerable<string> OwnedKeys(string mode) =>
        [mode + EnvironmentManager.kTimeStampKey, mode + EnvironmentManager.kGlobalSecondsKey, mode + EnvironmentManager.kLootResetStartKey];

    public IEnumerator? Save(string mode)
    {
        environment.SaveGlobalTime(mode);
        return null;
    }

    public IEnumerator? Load(string mode)
    {
        environment.ActivateEnvironment();
        return null;
    }

    public void Clear(string mode) => environment.DeleteGlobalTime(mode);
}
