using System.Numerics;

namespace Kestrun.Engine.Audio;

/// <summary>
/// How loud a world sound is in each ear. Loudness falls off with the inverse of the distance beyond
/// the near distance and fades to nothing at the far distance, so a source never pops out of hearing;
/// a source to the listener's right is quieter in the left ear, never silent in it.
/// </summary>
public static class SpatialAudio
{
    /// <summary>How much of a hard-panned source still reaches the far ear.</summary>
    public const float kFarEar = 0.25f;

    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        minDistance = MathF.Max(minDistance, 0.01f);
        if (distance >= maxDistance) return 0f;
        if (distance <= minDistance) return 1f;
        float inverse = minDistance / distance;
        float fade = (maxDistance - distance) / MathF.Max(maxDistance - minDistance, 0.01f);
        return inverse * MathF.Min(1f, fade * 4f);
    }

    /// <summary>-1 fully left, 1 fully right, from where the source lies across the listener's right hand.</summary>
    public static float Pan(Vector3 listener, Vector3 listenerRight, Vector3 source)
    {
        var toSource = source - listener;
        float length = toSource.Length();
        if (length < 1e-4f) return 0f;
        return Math.Clamp(Vector3.Dot(toSource / length, Vector3.Normalize(listenerRight)), -1f, 1f);
    }

    /// <summary>The gain of each ear for a pan.</summary>
    public static (float Left, float Right) EarGains(float pan)
    {
        float left = 1f - (1f - kFarEar) * MathF.Max(0f, pan);
        float right = 1f - (1f - kFarEar) * MathF.Max(0f, -pan);
        return (left, right);
    }
}
