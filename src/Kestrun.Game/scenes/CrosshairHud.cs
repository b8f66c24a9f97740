using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The crosshair at the centre of the screen on its own canvas: shown on the live survivor while a
/// game is playable and the HUD state wants it (walking, not driving or building), with auto-aim
/// in every mode but hardcore, and hidden otherwise.
/// </summary>
public sealed class CrosshairHud : Component, IMenuWidget
{
    public const string kWidgetName = "crosshair";

    public GameObject? canvas;
    public CrosshairMonitor? monitor;
    private bool _wanted = true;

    public string WidgetName => kWidgetName;
    public bool IsShown => canvas?.ActiveSelf == true;
    public void Show() => _wanted = true;
    public void Hide() => _wanted = false;

    public static CrosshairHud Build(UiKit kit, Camera? camera)
    {
        var root = kit.Canvas("HudCanvas", 5);
        root.GameObject.SetActive(false);
        var cross = kit.Group("Crosshair", root.Transform);
        var aim = cross.AddComponent(new CrosshairMonitor { Camera = camera });
        cross.AddComponent<Crosshair>();
        return new CrosshairHud { canvas = root.GameObject, monitor = aim };
    }

    public override void LateUpdate()
    {
        var hub = GameManager.Instance;
        var player = hub.gameStarted ? hub.currentCharacter : null;
        // No crosshair in a photo.
        canvas?.SetActive(_wanted && player is not null && hub.socialManager is not { InPhotoMode: true });
        if (monitor is null || player is null || monitor.Character == player) return;
        monitor.Attach(player);
        monitor.AutoAim = hub.currentGameMode != GameMode.HardcoreMode;
    }
}
