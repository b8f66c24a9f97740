/*
 * Exercises on-screen sticks and buttons on the bare input fixture. Pointer input arrives either
 * as raw mouse state, read by the device during a step, or as direct UI pointer calls; either way
 * a step must follow before the input axes and buttons are read. The tests cover deflection,
 * scaling, short taps and release when a control is disabled, and the last one covers group
 * opacity.
 */
using System.Numerics;
using Kestrun.Engine.UI;

namespace Kestrun.Tests.Input;

public class VirtualControlTests
{
    /// <summary>
    /// The stick is 200 wide, so its radius is 100 and an offset of 50 gives 0.5. Screen y points
    /// down while Vertical points up, so (0, -100) gives +1. The offset (300, 300) is cut back to
    /// length 1, or 0.7071 per axis.
    /// </summary>
    public static TheoryData<Vector2, Vector2> StickCases => new()
    {
        // pointer offset from the centre (pixels, y down), expected (Horizontal, Vertical)
        { new Vector2(50, 0), new Vector2(0.5f, 0f) },
        { new Vector2(0, -100), new Vector2(0f, 1f) },
        { new Vector2(-300, 0), new Vector2(-1f, 0f) },          // beyond the rim: held at full
        { new Vector2(300, 300), new Vector2(0.7071f, -0.7071f) }, // diagonal, clamped to the circle
        { new Vector2(5, 0), Vector2.Zero },                     // inside the dead zone
    };

    [Theory]
    [MemberData(nameof(StickCases))]
    public void A_stick_dragged_with_the_pointer_gives_the_deflection_as_a_fraction_of_its_radius(Vector2 offset, Vector2 expected)
    {
        var f = new InputFixture();
        var centre = new Vector2(300, 400);
        f.Stick(centre, 200);
        f.Raw.MousePosition = centre;
        f.Raw.MouseButtons.Add(Engine.Input.MouseButton.Left);
        // The press lands on the centre first and the pointer moves a frame later. Pressing
        // straight at an offset such as (-300, 0) would miss the stick, while a drag begun on it
        // may leave the rim.
        f.Step();
        f.Raw.MousePosition = centre + offset;
        f.Step();
        Assert.Equal(expected.X, f.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(expected.Y, f.Input.GetAxis("Vertical"), 3);

        f.Raw.MouseButtons.Clear();
        f.Step();
        Assert.Equal(0f, f.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, f.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_scaled_stick_on_a_larger_window_has_a_larger_radius_and_its_knob_follows()
    {
        var f = new InputFixture();
        f.Runtime.Screen.Resize(1920, 1080); // canvas scale 1.5
        var stick = f.Stick(new Vector2(300, 400), 200);
        var knob = f.Engine.Scene.CreateObject("Knob", stick.Transform).AddComponent<UIRect>();
        stick.Knob = knob;
        stick.Transform.LocalScale = new Vector3(2f);
        // The canvas point (300, 400) times 1.5 gives this pixel position.
        var centre = new Vector2(450, 600);
        // The size is 200 * 1.5 * 2 = 600 pixels, so the corner lies 300 before the centre on both
        // axes: (150, 300).
        Assert.Equal(new ScreenRect(150, 300, 600, 600), stick.Rect.ScreenRect);

        f.Runtime.UI.PointerDown(centre.X, centre.Y);
        f.Runtime.UI.PointerMove(centre.X + 150, centre.Y);
        f.Step();
        // The radius is now 300 pixels, so a move of 150 is half deflection.
        Assert.Equal(0.5f, f.Input.GetAxis("Horizontal"), 3);
        // The knob's offset is in the stick's own units: 150 pixels / (1.5 * 2) = 50. The next
        // check confirms that this puts it back under the pointer.
        Assert.Equal(new Vector2(50, 0), knob.Offset);
        Assert.Equal(centre.X + 150, knob.ScreenRect.X + knob.ScreenRect.Width / 2, 3);
    }

    [Fact]
    public void A_tap_between_two_frames_holds_the_button_for_one_frame()
    {
        var f = new InputFixture();
        f.Button(new Vector2(100, 100), 80, "Build");
        f.Runtime.UI.PointerDown(100, 100);
        f.Runtime.UI.PointerUp(100, 100);
        // Down and up both came before this frame, so the button has to remember the press or the
        // tap would be lost.
        f.Step();
        Assert.True(f.Input.GetButtonDown("Build"));
        f.Step();
        Assert.False(f.Input.GetButton("Build"));
    }

    [Fact]
    public void A_control_hidden_or_made_non_interactable_while_held_lets_go()
    {
        var f = new InputFixture();
        var stick = f.Stick(new Vector2(300, 400), 200);
        var button = f.Button(new Vector2(1000, 400), 100, "Run");
        f.Runtime.UI.PointerDown(1000, 400);
        f.Step();
        Assert.True(f.Input.GetButton("Run"));
        // The pointer is still down here, so the release must come from hiding the button, not
        // from a pointer up.
        button.GameObject.SetActive(false);
        f.Step();
        Assert.False(f.Input.GetButton("Run"));

        f.Runtime.UI.PointerUp(1000, 400);
        // 50 pixels right of the centre with a radius of 100 gives the 0.5 checked below.
        f.Runtime.UI.PointerDown(350, 400);
        f.Step();
        Assert.Equal(0.5f, f.Input.GetAxis("Horizontal"), 3);
        stick.Interactable = false;
        f.Step();
        Assert.Equal(0f, f.Input.GetAxis("Horizontal"));
        // A non-interactable stick is also skipped by hit testing, so nothing is found at its
        // centre.
        Assert.Null(f.Runtime.UI.HitTest(300, 400));
    }

    [Fact]
    public void Group_alphas_multiply_down_the_tree()
    {
        var f = new InputFixture();
        var outer = f.Engine.Scene.CreateObject("Outer", f.Canvas.Transform);
        outer.AddComponent<UIGroupAlpha>().Alpha = 0.5f;
        var inner = f.Engine.Scene.CreateObject("Inner", outer.Transform);
        inner.AddComponent<UIGroupAlpha>().Alpha = 0.4f;
        var leaf = f.Engine.Scene.CreateObject("Leaf", inner.Transform);
        // The leaf has no group of its own and takes the product of its ancestors: 0.5 * 0.4 =
        // 0.2.
        Assert.Equal(0.2f, UIGroupAlpha.EffectiveAlpha(leaf), 4);
    }
}
