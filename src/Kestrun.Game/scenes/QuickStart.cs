using System.Collections;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Starts a game from the main menu's mode buttons the way the game starts one: sets the hub's mode,
/// hides the menu and loads the mode's stored game; once it is playable, shows the crosshair on the
/// survivor. The main menu's own start, with the whole HUD, takes this one's place.
/// </summary>
public sealed class QuickStart : Component
{
    public GameObject? hud;
    public CrosshairMonitor? crosshair;
    public readonly List<(UIButton Button, GameMode Mode)> modeButtons = new();

    /// <summary>The crosshair at the centre of the screen on its own canvas, hidden until a game starts.</summary>
    public static (GameObject Hud, CrosshairMonitor Monitor) BuildHud(UiKit kit, Camera? camera)
    {
        var canvas = kit.Canvas("HudCanvas", 5);
        canvas.GameObject.SetActive(false);
        var cross = kit.Group("Crosshair", canvas.Transform);
        var monitor = cross.AddComponent(new CrosshairMonitor { Camera = camera });
        cross.AddComponent<Crosshair>();
        return (canvas.GameObject, monitor);
    }

    public override void Start()
    {
        foreach (var (button, mode) in modeButtons) button.Clicked += () => StartGame(mode);
    }

    public void StartGame(GameMode mode)
    {
        var hub = GameManager.Instance;
        if (hub.gameStarted || hub.saveLoadManager is not { saveLoadInProgress: false } saves) return;
        hub.currentGameMode = mode;
        hub.currentGameModeString = GameModes.TextName(mode);
        hub.menuManager?.mainMenu?.SetActive(false);
        saves.LoadGameProgress();
        StartSequence(ShowCrosshairWhenPlayable(mode));
    }

    private IEnumerator ShowCrosshairWhenPlayable(GameMode mode)
    {
        var hub = GameManager.Instance;
        yield return Wait.Until(() => hub.gameStarted);
        if (hub.currentCharacter is not { } player) yield break;
        hud?.SetActive(true);
        if (crosshair is null) yield break;
        crosshair.Attach(player);
        crosshair.AutoAim = mode != GameMode.HardcoreMode;
    }
}
