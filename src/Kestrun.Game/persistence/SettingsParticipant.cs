using System.Collections;

namespace Kestrun;

/// <summary>The player's settings, stored with every save and read again at every load; they belong to no mode.</summary>
internal sealed class SettingsParticipant(SaveLoadManager saves) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.Settings;
    public SaveStep SaveStep => SaveStep.Begin;
    public LoadStep LoadStep => LoadStep.Begin;

    public IEnumerable<string> OwnedKeys(string mode) =>
    [
        SaveLoadManager.MusicVolumeSetting.Key, SaveLoadManager.SoundVolumeSetting.Key, SaveLoadManager.CameraSensitivitySetting.Key,
        SaveLoadManager.kControlIsLeft, SaveLoadManager.kActionIsLeft, SaveLoadManager.ScreenResolutionSetting.Key,
    ];

    public IEnumerator? Save(string mode)
    {
        saves.SaveGameSettings();
        return null;
    }

    public IEnumerator? Load(string mode)
    {
        saves.LoadGameSettings();
        return null;
    }
}
