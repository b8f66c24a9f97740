namespace Kestrun.Engine.Sensors;

/// <summary>Where a steered body may go: over dry ground only, or through water deep enough to swim in.</summary>
public enum SteeringMedium
{
    Land,
    Water,
}
