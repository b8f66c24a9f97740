/*
 * Checks where nested rectangles land on the screen and which mask clips each drawn element. The
 * first test builds a canvas, a scaled panel and a label, then compares the label's place worked
 * out freely with its place while the layout is frozen. Each freeze is paired with a thaw, since a
 * frozen place ignores later moves. The second test walks the draw order of a running game.
 */
using System.Numerics;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void A_nested_rectangle_is_placed_alike_while_the_interface_is_drawn_and_moves_again_afterwards()
    {
        var f = new EngineFixture();
        f.Runtime.Screen.Resize(1920, 1080);
        var canvas = f.Scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRect>().Fill();
        var panel = f.Scene.CreateObject("panel", canvas.Transform);
        panel.AddComponent<UIRect>().At(new Vector2(1f, 0f), new Vector2(200, 100), new Vector2(-20, 20));
        panel.Transform.LocalScale = new Vector3(1.5f);
        var label = f.Scene.CreateObject("label", panel.Transform).AddComponent<UIRect>();
        label.At(new Vector2(0.5f, 1f), new Vector2(80, 20), new Vector2(0, -10));

        var loose = (label.ScreenRect, label.PixelScale);
        f.Runtime.UI.FreezeLayout();
        var drawn = (label.ScreenRect, label.PixelScale);
        // Moved while frozen (nothing does this in a drawing); the place stays as worked out for this drawing.
        panel.GetComponent<UIRect>()!.Offset = new Vector2(-300, 20);
        Assert.Equal(drawn, (label.ScreenRect, label.PixelScale));
        f.Runtime.UI.ThawLayout();

        Assert.Equal(loose, drawn);
        // One factor of 1.5 is the panel's own scale; the label sets none, so the other comes from
        // the canvas at this screen size.
        Assert.Equal(1.5f * 1.5f, drawn.PixelScale, 4);
        // The panel's offset went from -20 to -300, which is 280 units in the canvas. The panel's
        // own scale does not apply to its offset, so the label moves 280 * 1.5 = 420 pixels.
        Assert.Equal(loose.ScreenRect.X - 280f * 1.5f, label.ScreenRect.X, 3);

        // A second freeze has to work out the new place and not reuse the one kept from the first.
        f.Runtime.UI.FreezeLayout();
        Assert.Equal(label.ScreenRect, label.ScreenRect);
        Assert.Equal(loose.ScreenRect.X - 280f * 1.5f, label.ScreenRect.X, 3);
        f.Runtime.UI.ThawLayout();
    }

    [Fact]
    public void The_draw_order_names_for_every_element_the_mask_that_clips_it()
    {
        using var host = RunningGame.Start();
        var ui = host.Runtime.UI;
        var order = ui.DrawOrder();
        var masks = ui.DrawMasks;
        // The two lists run in parallel: entry i of the masks belongs to element i of the order,
        // and is null where no mask lies above it.
        Assert.Equal(order.Count, masks.Count);
        for (int i = 0; i < order.Count; i++)
            Assert.Same(UIMask.Above(order[i].GameObject), masks[i]);
        // The minimap's picture and markers are drawn through its window.
        Assert.Contains(masks, m => m is not null);
    }
}
