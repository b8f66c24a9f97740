using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>A pointer label with the count still left ("× 3"); a first count of one or none shows no number at all.</summary>
public sealed class PointerUi : Component
{
    public int numberToAsignToPointer;
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public UIText? NumberOfItemsLeft;
    public GameObject? NumberObject;
    #pragma warning restore IDE1006
    public GameObject? xObject;
    public bool cancelOnce;

    public void UpdatePointerAmaount()
    {
        if (!cancelOnce)
        {
            cancelOnce = true;
            if (numberToAsignToPointer <= 1)
            {
                NumberObject?.SetActive(false);
                xObject?.SetActive(false);
            }
        }
        if (NumberOfItemsLeft is not null) NumberOfItemsLeft.Text = numberToAsignToPointer.ToString(CultureInfo.InvariantCulture);
    }
}
