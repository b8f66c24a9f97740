using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>One of the survivor's bubbles (the speak bubble or the advice bubble): its window, portrait and text.</summary>
public sealed record SpeechBubble(GameObject Window, UIImage Icon, UIText Text)
{
    public bool IsShown => Window.ActiveSelf;
}
