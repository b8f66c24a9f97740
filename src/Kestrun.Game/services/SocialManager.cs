using System.Collections;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The photo mode: the game pauses, the interface steps aside, the player frames a shot with the
/// free camera and takes it. The photo goes as a PNG into the user's pictures folder, and "share"
/// opens that folder in the platform's file browser. A folder that cannot take the photo (a full
/// disk, no permission) refuses it with a message and the game goes on.
/// </summary>
public sealed class SocialManager : Component
{
    public const string kPhotoModeButton = "PhotoMode";
    private const float kStep = 0.2f;
    private const float kCaptureWait = 2f;

    public PhotoModeWidgets? widgets;
    public PhotoCamera? photoCamera;
    public IFolderOpener folderOpener = new SystemFolderOpener();

    /// <summary>Interface layers drawn under this one (the HUD, the crosshair) step aside in the photo mode.</summary>
    public const int kPhotoLayer = 45;

    private PhotoAlbum? _album;
    private bool _shooting;
    private readonly List<Canvas> _hiddenLayers = new();

    public bool InPhotoMode { get; private set; }
    public string? LastPhoto { get; private set; }

    /// <summary>While framing a shot the mouse looks; the result windows need the pointer.</summary>
    public bool WantsPointer => InPhotoMode && widgets is { } w && !w.Saved.Window.IsVisible && !w.Failed.Window.IsVisible;

    public override void Start()
    {
        _album = new PhotoAlbum(Runtime.PicturesPath, Runtime.Terms);
        if (widgets is null) return;
        widgets.Frame.SetActive(false);
        widgets.Controls.GameObject.SetActive(false);
        widgets.TakePhoto.Clicked += ShareScreenShot;
        widgets.Close.Clicked += CloseShareCamera;
        widgets.Controls.Hidden += _ => CloseShareCamera();
        widgets.Controls.CanHide = () => !_shooting;
        widgets.OpenFolder.Clicked += OpenPhotoFolder;
    }

    public override void Update()
    {
        var input = Runtime.Input;
        if (InPhotoMode)
        {
            if (input.GetButtonDown(kPhotoModeButton)) CloseShareCamera();
            else if (WantsPointer && input.PointerCaptured && input.GetButtonDown("Fire1")) ShareScreenShot();
        }
        else if (input.GetButtonDown(kPhotoModeButton) && CanOpen()) OpenShareCamera();
    }

    private static bool CanOpen()
    {
        var hub = GameManager.Instance;
        return hub.gameStarted && !hub.playerIsDead && hub.currentCharacter is not null
            && hub.menuManager is { } menus && menus.currentFocusedWindows.Count == 0;
    }

    public void OpenShareCamera()
    {
        if (InPhotoMode || widgets is null) return;
        var menus = GameManager.Instance.menuManager;
        if (menus is { TopMenuIsOn: true }) menus.EnableTopMenu(false);
        InPhotoMode = true;
        widgets.Frame.SetActive(true);
        widgets.Controls.Show();
        menus?.ActivateGamePlayUi(false);
        HideInterfaceLayers();
        widgets.Flash.SetActive(false);
        menus?.OnPauseOn(true);
        photoCamera?.Begin();
    }

    public void CloseShareCamera()
    {
        if (!InPhotoMode || _shooting || widgets is null) return;
        InPhotoMode = false;
        widgets.Frame.SetActive(false);
        widgets.Controls.Hide();
        photoCamera?.End();
        foreach (var layer in _hiddenLayers) layer.GameObject.SetActive(true);
        _hiddenLayers.Clear();
        var hub = GameManager.Instance;
        hub.menuManager?.ActivateGamePlayUi(true);
        hub.soundManager?.PlayClickClip();
        hub.menuManager?.OnPauseOn(false);
        hub.menuManager?.EnableTopMenu(false);
    }

    public void ShareScreenShot()
    {
        if (!InPhotoMode || _shooting || widgets is null) return;
        _shooting = true;
        GameManager.Instance.soundManager?.PlayCameraShotClip();
        StartSequence(Shoot(widgets));
    }

    private IEnumerator Shoot(PhotoModeWidgets w)
    {
        // Nothing of the interface goes into the picture.
        ShowButtons(w, false);
        w.Flash.SetActive(true);
        yield return Wait.RealSeconds(kStep);
        w.Flash.SetActive(false);
        yield return Wait.RealSeconds(kStep);

        CapturedImage? picture = null;
        bool answered = false;
        if (Runtime.Services.Find<IScreenCapture>() is { } capture)
        {
            capture.CaptureNextFrame(image => (picture, answered) = (image, true));
            float waited = 0f;
            while (!answered && waited < kCaptureWait)
            {
                yield return null;
                waited += Time.UnscaledDeltaTime;
            }
        }
        string? saved = null, refusal = Runtime.Terms.Text("photo.noWindow");
        if (picture is not null) saved = _album!.Save(picture, Runtime.WallClock.UtcNow.ToLocalTime(), out refusal);
        else if (answered) refusal = Runtime.Terms.Text("photo.notCaptured");
        yield return Wait.RealSeconds(kStep);
        _shooting = false;
        if (saved is not null) { LastPhoto = saved; FinishedSharing(); }
        else Refuse(w, refusal);
    }

    public void FinishedSharing()
    {
        if (widgets is null) return;
        widgets.SavedText.Text = Runtime.Terms.Format("photo.savedIn", LastPhoto ?? "");
        widgets.Saved.Window.Show();
        ShowButtons(widgets, true);
        GameManager.Instance.analyticsManager?.StringEvent("share_screenshot");
    }

    private void Refuse(PhotoModeWidgets w, string reason)
    {
        Log.Write("The photo was not saved: " + reason);
        w.FailedText.Text = reason;
        w.Failed.Window.Show();
        ShowButtons(w, true);
    }

    /// <summary>"Share": the folder of the photos opens in the file browser.</summary>
    public void OpenPhotoFolder()
    {
        if (_album is null) return;
        if (!folderOpener.Open(_album.Folder)) Log.Write("The photo folder could not be opened: " + _album.Folder);
    }

    private void HideInterfaceLayers()
    {
        foreach (var layer in GameObject.Scene.FindAll<Canvas>())
        {
            if (!layer.GameObject.ActiveSelf || layer.SortOrder >= kPhotoLayer) continue;
            layer.GameObject.SetActive(false);
            _hiddenLayers.Add(layer);
        }
    }

    private static void ShowButtons(PhotoModeWidgets w, bool on)
    {
        w.TakePhoto.GameObject.SetActive(on);
        w.Close.GameObject.SetActive(on);
        w.Frame.SetActive(on);
    }

    // The desktop has no leaderboards: these stay for the menus that name them.
    public void ReportScoreToLeaderboard() { }
    public void FindMeInLeaderboards() { }
    public void LoadMoreScoresNext() { }
    public void LoadTopSores() { }
}
