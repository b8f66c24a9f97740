using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The game clock, day and night, weather and the loot reset.</summary>
public sealed class EnvironmentManager : Component
{
    public const uint kNewWorldSeconds = 60000;
    public const string kTimeStampKey = "_timeStamp";
    public const string kGlobalSecondsKey = "_globalSeconds";

    /// <summary>Loads the mode's clock; time spent away from the game is added, a real second to a game second.</summary>
    public void ActivateEnvironment()
    {
        var hub = GameManager.Instance;
        string mode = hub.currentGameModeString;
        if (!Runtime.Prefs.HasKey(mode + kTimeStampKey))
        {
            hub.globalSeconds = kNewWorldSeconds;
            return;
        }
        var stamp = DateTime.FromBinary(Runtime.Prefs.GetLong(mode + kTimeStampKey));
        double away = Math.Clamp((Runtime.WallClock.UtcNow - stamp).TotalSeconds, 0, uint.MaxValue);
        ulong total = Runtime.Prefs.GetUInt(mode + kGlobalSecondsKey) + (ulong)away;
        hub.globalSeconds = (uint)Math.Min(total, uint.MaxValue);
    }

    /// <summary>Stops the clock while no game runs.</summary>
    public void DeactivateEnvironment()
    {
    }

    public void SaveGlobalTime(string gameMode)
    {
        Runtime.Prefs.SetLong(gameMode + kTimeStampKey, Runtime.WallClock.UtcNow.ToBinary());
        Runtime.Prefs.SetUInt(gameMode + kGlobalSecondsKey, GameManager.Instance.globalSeconds);
    }

    public void DeleteGlobalTime(string gameMode)
    {
        Runtime.Prefs.DeleteKey(gameMode + kTimeStampKey);
        Runtime.Prefs.DeleteKey(gameMode + kGlobalSecondsKey);
    }
}
