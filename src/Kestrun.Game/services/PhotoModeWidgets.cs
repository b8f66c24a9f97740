/*
 * Builds the photo mode's canvas, flash and result windows once, with the frame, buttons and flash
 * switched off, and hands them over as one object whose members are all required. SocialManager
 * then shows and hides them, fills in the two message texts and subscribes to the take-photo,
 * close and open-folder buttons. Only the Done and OK buttons are wired here, because they do no
 * more than hide their own window.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The photo mode's interface: corner marks framing the shot with a line of help, the take-photo
/// and close buttons (a modal window, so the game pauses and Esc leaves), the white flash, and
/// the windows that say where a photo was saved or why it could not be.
/// </summary>
public sealed class PhotoModeWidgets
{
    /// <summary>
    /// Kept apart from the controls window so the marks and help can be switched off during a shot
    /// while that window stays open.
    /// </summary>
    public required GameObject Frame { get; init; }
    public required UIWindow Controls { get; init; }
    public required UIButton TakePhoto { get; init; }
    public required UIButton Close { get; init; }
    public required GameObject Flash { get; init; }
    public required KitWindow Saved { get; init; }
    public required UIText SavedText { get; init; }
    public required UIButton OpenFolder { get; init; }
    public required KitWindow Failed { get; init; }
    public required UIText FailedText { get; init; }

    public static PhotoModeWidgets Build(UiKit kit)
    {
        // SocialManager deactivates active canvases whose sort order is strictly below
        // kPhotoLayer, so a canvas at exactly 45 stays up while the HUD is hidden.
        var canvas = kit.Canvas("PhotoModeCanvas", SocialManager.kPhotoLayer);
        var frame = kit.Group("CameraModeLayout", canvas.Transform);
        foreach (var corner in new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f) }) Corner(kit, frame.Transform, corner);
        // Parented to the frame, so the help line disappears with the corner marks before the
        // picture is captured.
        var help = kit.Text("PhotoHelp", frame.Transform, kit.Term("photo.help"), kit.Theme.SmallSize, new Vector2(0.5f, 1f), new Vector2(1100, 26), new Vector2(0, -58),
                            color: new Rgba(255, 255, 255, 220));
        help.Bold = true;
        frame.SetActive(false);

        var controls = kit.Group("CameraModeControls", canvas.Transform);
        controls.SetActive(false);
        var take = kit.Button("MakeScreenshotButton", controls.Transform, kit.Term("photo.take"), new Vector2(0.5f, 1f), new Vector2(220, 56), new Vector2(0, -96), "star", accent: true);
        var close = kit.Button("CloseCameraModeButton", controls.Transform, kit.Term("common.close"), new Vector2(1f, 0f), new Vector2(160, 50), new Vector2(-60, 52), "close");
        // The window sits on the buttons' parent: hiding the two buttons for a shot leaves it
        // open, whereas hiding the window raises Hidden, which SocialManager answers by closing
        // the photo mode.
        var window = controls.AddComponent<UIWindow>();
        window.WindowName = "photoMode";
        window.IsModal = true;
        GameWindow.Extend(window);

        // A canvas of its own at 500 puts the flash above the photo layer (45) and the result
        // windows (120), and keeps it independent of the frame being switched off.
        var flashCanvas = kit.Canvas("PhotoFlashCanvas", 500);
        var flash = kit.Group("MakeShotFade", flashCanvas.Transform);
        flash.AddComponent<UIImage>().Color = Rgba.White;
        flash.SetActive(false);

        var saved = kit.ModalWindow("PhotoSavedWindow", new Vector2(640, 300), kit.Term("photo.savedTitle"), sortOrder: 120);
        var savedText = kit.Text("PhotoSavedText", saved.Panel.Transform, "", kit.Theme.BodySize, new Vector2(0.5f), new Vector2(560, 110), new Vector2(0, -10));
        // The text names the saved file's full path, which can be wider than the 560 units given
        // here.
        savedText.Wrap = true;
        var open = kit.Button("PhotoOpenFolderButton", saved.Panel.Transform, kit.Term("photo.openFolder"), new Vector2(0.5f, 1f), new Vector2(200, 50), new Vector2(-110, -22), accent: true);
        var done = kit.Button("PhotoDoneButton", saved.Panel.Transform, kit.Term("common.done"), new Vector2(0.5f, 1f), new Vector2(200, 50), new Vector2(110, -22), "check");
        // Hides only this window, so the player returns to framing the next shot.
        done.Clicked += saved.Window.Hide;

        var failed = kit.ModalWindow("PhotoFailedWindow", new Vector2(640, 300), kit.Term("photo.failedTitle"), sortOrder: 120);
        var failedText = kit.Text("PhotoFailedText", failed.Panel.Transform, "", kit.Theme.BodySize, new Vector2(0.5f), new Vector2(560, 110), new Vector2(0, -10));
        // The reason may include a folder path and a system error message, so it has to wrap too.
        failedText.Wrap = true;
        var ok = kit.Button("PhotoFailedOkButton", failed.Panel.Transform, kit.Term("common.ok"), new Vector2(0.5f, 1f), new Vector2(200, 50), new Vector2(0, -22), accent: true);
        ok.Clicked += failed.Window.Hide;

        return new PhotoModeWidgets
        {
            Frame = frame, Controls = window, TakePhoto = take, Close = close, Flash = flash,
            Saved = saved, SavedText = savedText, OpenFolder = open, Failed = failed, FailedText = failedText,
        };
    }

    /// <summary>An L of two bars in one corner of the screen.</summary>
    private static void Corner(UiKit kit, Transform parent, Vector2 corner)
    {
        const float kLength = 70f, kThickness = 5f, kInset = 28f;
        // The offset must point inwards from whichever edge the corner touches: corner (1, 0)
        // gives (-28, 28), and corner (0, 1) gives (28, -28).
        var inset = new Vector2(corner.X == 0f ? kInset : -kInset, corner.Y == 0f ? kInset : -kInset);
        var white = new Rgba(255, 255, 255, 210);
        kit.Panel("CornerH", parent, corner, new Vector2(kLength, kThickness), inset, white).RaycastTarget = false;
        kit.Panel("CornerV", parent, corner, new Vector2(kThickness, kLength), inset, white).RaycastTarget = false;
    }
}
