using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>Every button of the interface clicks when pressed (the short channel drops a click that comes too soon after another).</summary>
public static class ButtonSounds
{
    public static void WireAll(Scene scene, SoundManager sound)
    {
        foreach (var button in scene.FindAll<UIButton>(includeInactive: true))
            button.Clicked += sound.PlayClickClip;
    }
}
