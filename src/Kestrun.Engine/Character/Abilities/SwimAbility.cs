namespace Kestrun.Engine.Character;

/// <summary>
/// Moving in water below the sea surface: the character floats at the surface, swims slower than it
/// walks in strokes (each surges it forward) and can dive. The motor starts and stops it with the depth.
/// </summary>
public class SwimAbility : CharacterAbility
{
    /// <summary>Where in its stroke the swimmer is, 0..1; the surge peaks mid-stroke.</summary>
    public float StrokePhase { get; private set; }

    /// <summary>Whether the swimmer is heading down under the surface.</summary>
    public bool IsDiving { get; internal set; }

    /// <summary>The stroke's push on the swimming speed, around 1: 1 − surge/2 … 1 + surge/2.</summary>
    public float Surge(float surge) => 1f + surge * 0.5f * -MathF.Cos(StrokePhase * MathF.Tau);

    internal void AdvanceStroke(float seconds, float period)
    {
        if (period > 0f) StrokePhase = (StrokePhase + seconds / period) % 1f;
    }

    protected override void OnAbilityStarted() => StrokePhase = 0f;

    protected override void OnAbilityStopped() => IsDiving = false;
}
