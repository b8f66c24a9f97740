using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Loads, saves and clears the game of the current mode.</summary>
public sealed partial class SaveLoadManager : Component
{
    public override void Start()
    {
        StartFrameRateCounter();
        LoadGameSettings();
    }
}
