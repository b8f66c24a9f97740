using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Starts a plain game from the main menu's mode buttons, on the island as it is: sets the hub's
/// mode, hides the menu, puts the survivor at the spawn point beside the spacecraft, hands it to the
/// camera and shows the crosshair. The full start of a game (the stored game loaded, the whole HUD)
/// takes this one's place.
/// </summary>
public sealed class QuickStart : Component
{
    public Template? survivorTemplate;
    public Vector3 spawnPoint;
    public Quaternion spawnRotation = Quaternion.Identity;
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
        if (hub.currentCharacter is not null || survivorTemplate is null) return;
        hub.currentGameMode = mode;
        hub.currentGameModeString = GameModes.TextName(mode);
        hub.menuManager?.mainMenu?.SetActive(false);

        var player = GameObject.Scene.Instantiate(survivorTemplate, spawnPoint, spawnRotation);
        hub.ActivateCharacter(player);
        hub.SetCameraCharacter(player);
        hub.SetCameraMode(CameraMode.GameMode);
        hud?.SetActive(true);
        if (crosshair is not null)
        {
            crosshair.Attach(player);
            crosshair.AutoAim = mode != GameMode.HardcoreMode;
        }
        hub.gameStarted = true;
    }
}
