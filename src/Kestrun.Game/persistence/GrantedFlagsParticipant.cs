/*
 * Carries the granted flags through the save, load and clear sequences; saving and loading finish
 * within the call, so both return null.
 */
using System.Collections;

namespace Kestrun;

/// <summary>Whether each mode's starting items were given; the clear forgets only its own mode's flag.</summary>
internal sealed class GrantedFlagsParticipant(SaveLoadManager saves) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.GrantedFlags;
    public SaveStep SaveStep => SaveStep.Begin;
    public LoadStep LoadStep => LoadStep.Begin;
    public ClearStep ClearStep => ClearStep.Progress;

    /// <summary>
    /// All three keys are listed whichever mode is asked for.
    /// </summary>
    public IEnumerable<string> OwnedKeys(string mode) =>
        [SaveLoadManager.kCreativeItemsWasGranted, SaveLoadManager.kSurviveItemsWasGranted, SaveLoadManager.kHardcoreItemsWasGranted];

    public IEnumerator? Save(string mode)
    {
        saves.StoreGrantedFlags();
        return null;
    }

    public IEnumerator? Load(string mode)
    {
        saves.ReadGrantedFlags();
        return null;
    }

    /// <summary>
    /// The key comes from the game's current mode, not from the argument, so that mode must still
    /// be current here.
    /// </summary>
    public void Clear(string mode) => saves.Runtime.Prefs.DeleteKey(SaveLoadManager.GrantedFlagKey(GameManager.Instance.currentGameMode));
}
