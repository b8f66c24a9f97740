namespace Kestrun.Engine.Input;

/// <summary>An on-screen control that writes named buttons or axes while it is shown.</summary>
public interface IVirtualControl
{
    void Feed(InputFrame frame);
}
