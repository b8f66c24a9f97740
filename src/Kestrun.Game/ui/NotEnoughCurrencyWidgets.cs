using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The window that explains a refused purchase, on a canvas above every other window.</summary>
public static class NotEnoughCurrencyWidgets
{
    public const int kCanvasOrder = 40;

    public static UIWindow Build(Scene scene, UiKit kit)
    {
        var canvas = kit.Canvas("NotEnoughCurrencyCanvas", kCanvasOrder);
        return DialogWidgets.Build(scene, kit, canvas.Transform, "NotEnoughCurrency", "coin", "Not enough currency",
                                   "You do not have enough cash or coins for this yet.", "OK").Window;
    }
}
