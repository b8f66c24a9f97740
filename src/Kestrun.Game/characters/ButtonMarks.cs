using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The marks every roster and palette button shows: the lock, the active marker and the outline.</summary>
public static class ButtonMarks
{
    public static void Refresh(UIImage? outline, GameObject? activeBlock, GameObject? lockBlock,
        bool owned, bool active, bool selected, Rgba normal, Rgba highlighted)
    {
        lockBlock?.SetActive(!owned);
        activeBlock?.SetActive(active);
        if (outline is not null) outline.OutlineColor = selected ? highlighted : normal;
    }
}
