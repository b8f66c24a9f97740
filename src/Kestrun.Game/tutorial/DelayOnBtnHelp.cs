using System.Collections;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Keeps a help window's button from being pressed for its first few seconds on screen, so the
/// player reads the window before closing it. The help windows pause the game, so the wait runs in
/// real time.
/// </summary>
public sealed class DelayOnBtnHelp : Component
{
    public float buttonDelay = 3f;
    public UIButton? button;

    public override void Start()
    {
        if (button is null) return;
        button.Interactable = false;
        StartSequence(Release());
    }

    private IEnumerator Release()
    {
        yield return Wait.RealSeconds(buttonDelay);
        if (button is not null) button.Interactable = true;
    }
}
