using Kestrun.Engine.Character;

namespace Kestrun.Tests.Gathering;

/// <summary>A stack of battery charge standing in for the equipment's ammunition slot.</summary>
public sealed class Batteries(int charge) : IAmmunitionSource
{
    public int Available { get; private set; } = charge;

    public int Take(int wanted)
    {
        int taken = Math.Min(wanted, Available);
        Available -= taken;
        return taken;
    }
}
