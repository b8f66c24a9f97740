using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The game clock as the hub holds it.</summary>
public struct GlobalTIme
{
    public GuardedInt seconds;
    public GuardedInt minutes;
    public GuardedInt hours;
    public GuardedInt days;
}
