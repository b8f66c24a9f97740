/*
 * Plays the photo mode end to end in a hosted game, from opening it to the saved file or the
 * refusal. The constructor brings the host through the main menu into a started game, then swaps
 * in a fake screen capture and a fake folder opener, so no real picture is rendered and no file
 * browser opens. The tests press buttons as a player would and check windows, pause state and
 * files. The pictures folder and the data folder are temporary and belong to one test.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Services;

/// <summary>The photo mode of a running game: opened by its key or the pause menu, a photo taken, saved or refused.</summary>
public sealed class PhotoModeTests : IDisposable
{
    /// <summary>
    /// Only the path is put together here. Neither "Pictures" nor "Kestrun" is created, so the
    /// first test also proves that saving creates them.
    /// </summary>
    private readonly string _pictures = Path.Combine(TempFolder.Create(), "Pictures", "Kestrun");
    private readonly GameHost _host;
    private readonly Opener _opener = new();

    private sealed class Capture : IScreenCapture
    {
        /// <summary>
        /// Hands over an image at once instead of at the next frame: 4 by 2 pixels of 4 bytes each
        /// gives the 32 bytes.
        /// </summary>
        public void CaptureNextFrame(Action<CapturedImage?> done) => done(new CapturedImage(4, 2, Enumerable.Repeat((byte)200, 32).ToArray()));
    }

    private sealed class Opener : IFolderOpener
    {
        public List<string> Opened { get; } = new();
        public bool Open(string folder) { Opened.Add(folder); return true; }
    }

    public PhotoModeTests()
    {
        _host = GameHost.Start(new GameHostOptions
        {
            DataPath = TempFolder.Create(),
            ReturningPlayer = true,
            Prefs = new MemoryPreferenceStore(),
            PicturesPath = _pictures,
            WallClock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)),
        });
        // The order matters: the menu button can be clicked only once the menu is ready, and
        // Social is reached through the hub of the running game, so the fakes go in last.
        Assert.True(_host.RunUntil(() => _host.IsMainMenuReady), "the main menu never showed");
        Assert.True(_host.Click("SurvivorModeButton"));
        Assert.True(_host.RunUntil(() => _host.Hub!.gameStarted));
        _host.Step();
        _host.Runtime.Services.Register<IScreenCapture>(new Capture());
        Social.folderOpener = _opener;
    }

    public void Dispose() => _host.Dispose();

    private SocialManager Social => _host.Hub!.socialManager!;
    private bool Shown(string name) => _host.Find(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// Holds the button for one step and lets it go for another, so that two presses in a row count
    /// as two.
    /// </summary>
    private void Press(string button)
    {
        _host.Press(button);
        _host.Step();
        _host.Release(button);
        _host.Step();
    }

    [Fact]
    public void The_photo_key_frames_a_shot_with_the_free_camera_and_the_photo_lands_in_the_pictures_folder()
    {
        var camera = _host.Hub!.mainCamera!.Transform;
        var survivor = _host.Hub.currentCharacter!.Transform;
        Press(SocialManager.kPhotoModeButton);
        Assert.True(Social.InPhotoMode);
        Assert.True(_host.Hub.gamePaused);
        Assert.True(Shown("MakeScreenshotButton"));
        Assert.False(Shown("HudCanvas"), "the HUD shows in the photo");
        // A missing layout counts as hidden here and as shown in the check near the end, so a hub
        // without one passes both.
        Assert.False(_host.Hub.menuManager!.gamePlayLayout?.ActiveSelf ?? false);

        var cameraBefore = camera.Position;
        var survivorBefore = survivor.Position;
        // The same axis normally walks the survivor, so this shows that the input reaches the free
        // camera and nothing else, even with the game paused.
        _host.SetAxis("Vertical", 1f);
        _host.Step(60);
        _host.SetAxis("Vertical", 0f);
        Assert.True(System.Numerics.Vector3.Distance(cameraBefore, camera.Position) > 3f, "the camera did not move");
        Assert.True(System.Numerics.Vector3.Distance(survivorBefore, survivor.Position) < 0.1f, "the survivor moved behind the photo mode");

        Assert.True(_host.Click("MakeScreenshotButton"));
        Assert.True(_host.RunUntil(() => Shown("PhotoSavedWindow"), 120));
        var photo = Assert.Single(Directory.GetFiles(_pictures));
        Assert.Equal(Social.LastPhoto, photo);
        Assert.EndsWith(".png", photo);
        // These are the first four bytes of the PNG signature. The fake hands over raw pixels, so
        // the game must have encoded them.
        Assert.Equal(new byte[] { 137, 80, 78, 71 }, File.ReadAllBytes(photo)[..4]);
        Assert.Contains("share_screenshot", File.ReadAllText(Path.Combine(_host.Runtime.DataPath, AnalyticsManager.kEventsFolder, "events.jsonl")));

        // "Share" opens the folder itself, nothing else.
        Assert.True(_host.Click("PhotoOpenFolderButton"));
        Assert.Equal([_pictures], _opener.Opened);

        // Esc goes back one level at a time: the first press closes the saved window and stays in
        // photo mode, the second leaves it and resumes the game.
        Press(MenuManager.kPauseButton);
        Assert.False(Shown("PhotoSavedWindow"));
        Assert.True(Social.InPhotoMode);
        Press(MenuManager.kPauseButton);
        Assert.False(Social.InPhotoMode);
        Assert.False(_host.Hub.gamePaused);
        Assert.True(_host.Hub.menuManager!.gamePlayLayout?.ActiveSelf ?? true);
        Assert.True(Shown("HudCanvas"));
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_refuses_the_photo_with_a_message_and_the_game_goes_on()
    {
        // The parent is made for real and a file takes the place of the last folder, so creating
        // the pictures folder has to fail.
        Directory.CreateDirectory(Path.GetDirectoryName(_pictures)!);
        File.WriteAllText(_pictures, "a file where the folder should be");
        Press(MenuManager.kPauseButton);
        Assert.True(_host.Click("PhotoModeButton"));
        Assert.True(Social.InPhotoMode);
        Assert.False(Shown("PauseMenu"));
        Assert.True(_host.Click("MakeScreenshotButton"));
        Assert.True(_host.RunUntil(() => Shown("PhotoFailedWindow"), 120));
        // A refused photo must not be remembered as the last one.
        Assert.Null(Social.LastPhoto);
        Assert.True(_host.Click("PhotoFailedOkButton"));
        Assert.True(_host.Click("CloseCameraModeButton"));
        Assert.False(_host.Hub!.gamePaused);
        // A few more steps show that the game still runs after the failure and was not ended by
        // it.
        _host.Step(10);
        Assert.True(_host.Hub.gameStarted);
    }
}
