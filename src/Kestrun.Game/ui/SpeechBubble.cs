using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>One of the survivor's bubbles (the speak bubble or the advice bubble): its window, portrait and text.</summary>
public sealed record SpeechBubble(GameObject window, UIImage icon, UIText text)
{
    public bool IsShown => window.ActiveSelf;
}
