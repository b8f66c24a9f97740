namespace Kestrun.Engine.Input;

/// <summary>A source of named buttons and axes, asked once at the start of every frame.</summary>
public interface IInputDevice
{
    void Poll(InputFrame frame);
}
