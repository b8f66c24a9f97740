using System.Numerics;
using Kestrun.Engine.Rendering;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Falling rain: short streaks in a box around the camera, as many as the rain density asks for
/// over that area. Each drop has a fixed place on a world lattice, so walking through the rain
/// does not drag it along. All streaks go out in one batched line draw.
/// </summary>
public sealed class RainStreaks
{
    private const float Radius = 22f;
    private const float Height = 24f;
    private const float FallSpeed = 18f;
    private const float StreakLength = 0.7f;
    private const int MaxDrops = 4000;
    private static readonly Vector3 Slant = Vector3.Normalize(new Vector3(0.12f, -1f, 0.05f));

    /// <summary>Draws the share <paramref name="particleDensity"/> (0 to 1) of the drops the weather asks for.</summary>
    public void Draw(RenderEnvironment env, Vector3 camera, float time, RenderStats stats, float particleDensity = 1f)
    {
        int drops = Math.Min(MaxDrops, (int)(env.RainDensity * 4f * Radius * Radius * Math.Clamp(particleDensity, 0f, 1f)));
        if (drops <= 0) return;
        var color = Rgba.Lerp(env.FogColor, Rgba.White, 0.6f).WithAlpha(0.45f);
        Rlgl.Begin(DrawMode.Lines);
        for (int i = 0; i < drops; i++)
        {
            float x = Wrap(Hash(i, 0x9E37) * 2f * Radius, camera.X - Radius, 2f * Radius);
            float z = Wrap(Hash(i, 0x85EB) * 2f * Radius, camera.Z - Radius, 2f * Radius);
            float fall = (Hash(i, 0xC2B2) * Height + time * FallSpeed * (0.85f + 0.3f * Hash(i, 0x27D4))) % Height;
            var top = new Vector3(x, camera.Y + Height * 0.5f - fall, z);
            if (IsDry(env, top)) continue;
            var bottom = top + Slant * StreakLength;
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.Vertex3f(top.X, top.Y, top.Z);
            Rlgl.Color4ub(color.R, color.G, color.B, 0);
            Rlgl.Vertex3f(bottom.X, bottom.Y, bottom.Z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        stats.AddDraw(0);
    }

    private static bool IsDry(RenderEnvironment env, Vector3 p)
    {
        foreach (var (min, max) in env.DryVolumes)
            if (p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z) return true;
        return false;
    }

    /// <summary>A lattice coordinate moved into the window [start, start + span).</summary>
    private static float Wrap(float lattice, float start, float span)
    {
        float d = (lattice - start) % span;
        return start + (d < 0 ? d + span : d);
    }

    private static float Hash(int i, uint salt)
    {
        uint h = (uint)i * 0x27D4EB2Du ^ salt;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
