/*
 * Drives a whole game with raw mouse and key state and checks when the pointer is captured. The
 * nested MouseGame owns the host and turns widget names into pointer positions, clicks and camera
 * turns by editing Raw and stepping frames. The test is one long sequence in which later stages
 * rely on the state left by earlier ones: menu, play, Alt held, pause, resume.
 */
using System.Numerics;
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Input;

/// <summary>The player's mouse through the real keyboard-and-mouse device: free in the menus, captured in play.</summary>
public class PointerCaptureTests
{
    private sealed class MouseGame : IDisposable
    {
        public MouseGame()
        {
            Host = TestHost.Start(raw: Raw);
            Assert.True(Host.RunUntil(() => Host.IsMainMenuReady), "the main menu never showed");
        }

        public FakeRawInput Raw { get; } = new();
        public GameHost Host { get; }

        public Vector2 Centre(string name)
        {
            var r = Host.ShownObject(name)!.GetComponent<UIRect>()!.ScreenRect;
            return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        }

        /// <summary>Moves the pointer onto the widget and clicks the left button there.</summary>
        public void ClickAt(string name)
        {
            // Move, press and release get a frame apiece, because the device samples Raw once the
            // host steps; a press added and removed between two steps would go unseen.
            Raw.MousePosition = Centre(name);
            Host.Step();
            Raw.MouseButtons.Add(MouseButton.Left);
            Host.Step();
            Raw.MouseButtons.Remove(MouseButton.Left);
            Host.Step();
        }

        /// <summary>Moves the mouse sideways for a few frames; returns how far the camera turned.</summary>
        public float TurnBy(float pixelsPerFrame)
        {
            // Yaw is read before and after, so the result is a signed difference and 0 means the
            // camera ignored the mouse.
            float yaw = Host.Hub!.cameraController!.Yaw;
            for (int i = 0; i < 5; i++)
            {
                // Delta and position move together, as with a real mouse: 40 pixels per frame
                // shifts the pointer 200 pixels over the five frames.
                Raw.MouseDelta = new Vector2(pixelsPerFrame, 0f);
                Raw.MousePosition += Raw.MouseDelta;
                Host.Step();
            }
            // The fake does not clear its delta, so without this the camera would keep turning in
            // later steps.
            Raw.MouseDelta = Vector2.Zero;
            Host.Step();
            return Host.Hub.cameraController.Yaw - yaw;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void In_play_the_mouse_looks_and_reaches_no_button_and_holding_alt_or_pausing_frees_it()
    {
        using var game = new MouseGame();
        var input = game.Host.Runtime.Input;
        Assert.False(input.PointerCaptured);
        game.ClickAt("SurvivorModeButton");
        Assert.True(game.Host.RunUntil(() => game.Host.Hub!.gameStarted), "the mouse could not start a game");
        game.Host.Step();
        Assert.True(input.PointerCaptured);
        Assert.NotEqual(0f, game.TurnBy(40f));

        // The pause button is under the pointer, but the captured mouse does not press it.
        game.ClickAt("PauseButton");
        Assert.False(game.Host.Menus().TopMenuIsOn);

        game.Raw.Keys.Add(Key.LeftAlt);
        game.Host.Step(2);
        Assert.False(input.PointerCaptured);
        Assert.Equal(0f, game.TurnBy(40f));
        game.ClickAt("PauseButton");
        // Alt is let go only after the click. From here the open pause menu, not the key, has to
        // keep the pointer free.
        game.Raw.Keys.Remove(Key.LeftAlt);
        Assert.True(game.Host.Menus().TopMenuIsOn);
        game.Host.Step(2);
        Assert.False(input.PointerCaptured);
        Assert.Equal(0f, game.TurnBy(40f));

        game.ClickAt("ResumeButton");
        game.Host.Step();
        Assert.True(input.PointerCaptured);
    }
}
