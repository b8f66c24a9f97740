/*
 * Drives the controls window through clicks and fake key presses and reads back its captions,
 * colours and status text. Screen builds the game, the input and the window; a click on a cell
 * starts a capture, and the next host step with a key down finishes it. Captions are therefore
 * read after a step, not straight after the input.
 */
using Kestrun.Engine.Input;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Input;

public class ControlsWindowTests
{
    /// <summary>The game at its main menu with the real keyboard device over fake keys, and the controls window open.</summary>
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// Host and Raw are set by their initialisers before this body runs. The bindings must be
        /// installed before the window is built from them.
        /// </summary>
        public Screen()
        {
            var bindings = InputSetup.Install(Host.Runtime, Raw);
            var scene = Host.Runtime.Scenes.ActiveScene!;
            Window = ControlsWindowWidgets.Build(scene, new UiKit(scene, Theme), bindings);
            Window.Root.SetActive(true);
            Host.Step();
        }

        public GameHost Host { get; } = TestHost.AtMainMenu();
        public FakeRawInput Raw { get; } = new();
        public ControlsWindowWidgets Window { get; }
        /// <summary>
        /// Loaded anew at each read, so tests compare its colours by value and keep one copy where
        /// they need several.
        /// </summary>
        public UiTheme Theme => UiTheme.Load(Host.Runtime.Assets);
        public InputBindings Bindings => Host.Runtime.Input.Bindings!;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Every_slot_is_listed_with_its_controls()
    {
        using var s = new Screen();
        var window = s.Window;
        // One cell for each of the three columns: keyboard, second keyboard key and gamepad.
        Assert.Equal(s.Bindings.Slots.Count * 3, window.Cells.Count);
        Assert.Equal("Up", window.Cell("moveForward", BindingColumn.KeyboardMouseAlternate).Caption.Text);
        // A dash marks a column with no control.
        Assert.Equal("—", window.Cell("jump", BindingColumn.KeyboardMouseAlternate).Caption.Text);
        Assert.Equal("W", window.Cell("moveForward", BindingColumn.KeyboardMouse).Caption.Text);
        Assert.Equal("L stick up", window.Cell("moveForward", BindingColumn.Gamepad).Caption.Text);
        Assert.Equal("Left click", window.Cell("use", BindingColumn.KeyboardMouse).Caption.Text);
    }

    [Fact]
    public void Clicking_an_action_then_pressing_a_key_rebinds_it_and_a_clash_shows_in_the_danger_colour_until_reset()
    {
        using var s = new Screen();
        var (host, raw, window, theme) = (s.Host, s.Raw, s.Window, s.Theme);
        // A cell's button is named after the slot id and the column, here "moveLeft" and
        // "KeyboardBinding".
        Assert.True(host.Click("moveLeftKeyboardBinding"));
        host.Step();
        var cell = window.Cell("moveLeft", BindingColumn.KeyboardMouse);
        Assert.Equal("Press…", cell.Caption.Text);

        raw.Keys.Add(Key.F);
        host.Step();
        Assert.Equal("F", cell.Caption.Text);
        // Both sides of the clash turn red, the cell just changed and the "build" cell that
        // already had F.
        Assert.Equal(theme.Danger, cell.Caption.Color);
        Assert.Equal(theme.Danger, window.Cell("build", BindingColumn.KeyboardMouse).Caption.Color);
        // The status names actions by their labels, so "build" appears as "Place part".
        Assert.Contains("\"Move left\"", window.Status.Text);
        Assert.Contains("\"Place part\"", window.Status.Text);
        Assert.Equal(theme.Danger, window.Status.Color);

        Assert.True(host.Click("ResetControlsButton"));
        host.Step();
        // F is still down in the fake input, yet the cell shows A: the capture has ended and a
        // held key does not rebind again.
        Assert.Equal("A", cell.Caption.Text);
        Assert.Equal(theme.ButtonText, cell.Caption.Color);
        Assert.Empty(s.Bindings.Conflicts());
    }

    [Fact]
    public void Closing_the_window_drops_a_waiting_rebind()
    {
        using var s = new Screen();
        Assert.True(s.Host.Click("jumpGamepadBinding"));
        // Capture.Slot is the slot waiting for a control, and null when none is. This check makes
        // sure there is something for the close to drop.
        Assert.NotNull(s.Bindings.Capture.Slot);
        s.Host.Click("CloseControlsButton");
        s.Host.Step();
        Assert.Null(s.Bindings.Capture.Slot);
    }
}
