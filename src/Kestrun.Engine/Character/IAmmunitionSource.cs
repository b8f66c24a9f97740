namespace Kestrun.Engine.Character;

/// <summary>Where a shootable weapon's charge comes from: the batteries in the equipment's ammunition slot.</summary>
public interface IAmmunitionSource
{
    int Available { get; }

    /// <summary>Takes up to <paramref name="wanted"/> batteries and says how many were taken.</summary>
    int Take(int wanted);
}
