using Kestrun.Engine.Input;

namespace Kestrun.Engine.UI;

/// <summary>An on-screen button that holds a named button while pressed.</summary>
public sealed class UIVirtualButton : UIVirtualControl
{
    public string ButtonName { get; set; } = "";

    protected override void Write(InputFrame frame, bool held)
    {
        if (held && ButtonName.Length > 0) frame.Hold(ButtonName);
    }
}
