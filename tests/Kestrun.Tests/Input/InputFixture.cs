/*
 * Builds a small engine scene for input tests, without the game around it. The constructor wires
 * preferences, assets and bindings into the runtime and adds a canvas; tests then edit Raw or send
 * pointer events, call Step, and read the outcome from Input. Stick and Button add on-screen
 * controls under that canvas.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Input;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Input;

/// <summary>A bare runtime with the shipped bindings, the real devices over fake raw input, and one canvas.</summary>
public sealed class InputFixture
{
    public InputFixture(MemoryPreferenceStore? prefs = null)
    {
        Engine = new EngineFixture();
        Prefs = prefs ?? new MemoryPreferenceStore();
        Runtime.Prefs = Prefs;
        Runtime.Assets = AssetReader.Default();
        // Raw comes from a property initializer, so it already exists when the constructor body
        // hands it to the devices.
        Bindings = InputSetup.Install(Runtime, Raw);
        Canvas = Engine.Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public EngineFixture Engine { get; }
    public Runtime Runtime => Engine.Runtime;
    public InputState Input => Runtime.Input;
    public MemoryPreferenceStore Prefs { get; }
    public FakeRawInput Raw { get; } = new();
    public InputBindings Bindings { get; }
    public Canvas Canvas { get; }

    public void Step(int frames = 1) => Engine.Step(frames);

    /// <summary>A stick of the given size centred at a screen point of the 1280x720 canvas.</summary>
    public UIVirtualStick Stick(Vector2 centre, float size, string horizontal = "Horizontal", string vertical = "Vertical")
    {
        var go = Engine.Scene.CreateObject("Stick", Canvas.Transform);
        // The middle pivot makes centre the middle of the stick, in canvas units: at canvas scale
        // 1.5, (300, 400) lands on pixel (450, 600).
        go.AddComponent<UIRect>().At(Vector2.Zero, new Vector2(size), centre, new Vector2(0.5f));
        var stick = go.AddComponent<UIVirtualStick>();
        stick.HorizontalAxis = horizontal;
        stick.VerticalAxis = vertical;
        return stick;
    }

    public UIVirtualButton Button(Vector2 centre, float size, string name)
    {
        var go = Engine.Scene.CreateObject(name, Canvas.Transform);
        go.AddComponent<UIRect>().At(Vector2.Zero, new Vector2(size), centre, new Vector2(0.5f));
        var button = go.AddComponent<UIVirtualButton>();
        button.ButtonName = name;
        return button;
    }
}
