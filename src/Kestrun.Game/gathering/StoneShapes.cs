using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The stone formations' models, one look per shape: rounded clay lumps, dark graphite slabs,
/// gypsum columns, layered limestone and sandstone, ore veined with rust, quartz crystals and a
/// grassy soil mound. Each has three states of wear: whole, cracked, and split with pieces gone.
/// </summary>
public static class StoneShapes
{
    public const int kWearLevels = 3;

    /// <summary>Size of the box a mining ray hits, centred above the formation's foot.</summary>
    public static Vector3 HitBox(StoneKind kind) => kind.Shape switch
    {
        "columns" or "crystals" => new Vector3(1.6f, 2.0f, 1.6f),
        "mound" => new Vector3(2.0f, 0.9f, 2.0f),
        _ => new Vector3(2.0f, 1.4f, 1.8f),
    };

    public static Mesh Build(StoneKind kind, int wear)
    {
        var b = new MeshBuilder();
        var random = new Random((int)kind.Stone * 97);
        var crack = kind.Accent.Scale(0.45f);
        // Worn formations lose their outer pieces; every piece keeps its place so the look stays the stone's.
        int keep = kind.Shape is "crystals" or "columns" ? 6 - 2 * wear : 5 - wear;
        switch (kind.Shape)
        {
            case "lumps":
                for (int i = 0; i < keep; i++)
                {
                    var at = Ring(i, 0.45f, 0.3f + 0.1f * (i % 2));
                    b.Sphere(at, 0.55f - 0.06f * i, i % 2 == 0 ? kind.Main : kind.Accent, rings: 3, segments: 6, scale: new Vector3(1f, 0.7f, 1f));
                }
                break;
            case "slabs":
                for (int i = 0; i < keep; i++)
                    b.Box(Ring(i, 0.35f, 0.35f + 0.15f * i), new Vector3(1.1f - 0.12f * i, 0.28f, 0.8f), i % 2 == 0 ? kind.Main : kind.Accent,
                        Quaternion.CreateFromYawPitchRoll(0.6f * i, 0.12f * (i - 2), 0.08f * i));
                break;
            case "columns":
            case "crystals":
                bool sharp = kind.Shape == "crystals";
                for (int i = 0; i < keep; i++)
                {
                    float h = 1.7f - 0.2f * i;
                    var tilt = Quaternion.CreateFromYawPitchRoll(1.1f * i, 0.25f * (i % 3 - 1), 0.2f * ((i + 1) % 3 - 1));
                    var at = Ring(i, 0.3f, 0f) + Vector3.Transform(new Vector3(0f, h * 0.5f, 0f), tilt);
                    if (sharp) b.Cylinder(at, 0.18f, h, i % 2 == 0 ? kind.Main : kind.Accent, sides: 4, rotation: tilt);
                    else b.Box(at, new Vector3(0.34f, h, 0.34f), i % 2 == 0 ? kind.Main : kind.Accent, tilt);
                }
                break;
            case "layers":
                for (int i = 0; i < keep; i++)
                    b.Box(new Vector3(0.05f * (i % 2), 0.15f + 0.26f * i, 0f), new Vector3(1.9f - 0.28f * i, 0.26f, 1.5f - 0.2f * i),
                        i % 2 == 0 ? kind.Main : kind.Accent, Quaternion.CreateFromYawPitchRoll(0.15f * i, 0f, 0f));
                break;
            case "veined":
                for (int i = 0; i < keep; i++)
                {
                    var at = Ring(i, 0.4f, 0.4f + 0.12f * (i % 3));
                    var turn = Quaternion.CreateFromYawPitchRoll(0.9f * i, 0.3f, 0.2f * i);
                    b.Box(at, new Vector3(0.8f, 0.75f, 0.7f), kind.Main, turn);
                    b.Box(at + new Vector3(0f, 0.05f, 0f), new Vector3(0.84f, 0.09f, 0.22f), kind.Accent, turn);
                }
                break;
            case "mound":
                b.Sphere(new Vector3(0f, 0.1f, 0f), 0.95f - 0.08f * wear, kind.Main, rings: 4, segments: 7, scale: new Vector3(1f, 0.45f, 1f));
                for (int i = 0; i < keep; i++) b.Box(Ring(i, 0.4f, 0.5f - 0.04f * wear), new Vector3(0.08f, 0.22f, 0.08f), kind.Accent);
                break;
        }
        for (int i = 0; i < wear * 3; i++)
        {
            // Cracks: dark seams across the outside, more of them the more the stone has taken.
            float yaw = (float)(random.NextDouble() * MathF.Tau);
            var face = new Vector3(MathF.Cos(yaw), 0f, MathF.Sin(yaw));
            var at = face * 0.55f + new Vector3(0f, 0.3f + (float)random.NextDouble() * 0.6f, 0f);
            b.Box(at, new Vector3(0.05f, 0.45f, 0.05f), crack, Quaternion.CreateFromYawPitchRoll(-yaw, 0f, (float)random.NextDouble() - 0.5f));
        }
        return b.ToMesh();
    }

    private static Vector3 Ring(int i, float radius, float height)
    {
        if (i == 0) return new Vector3(0f, height, 0f);
        float a = i * 2.4f;
        return new Vector3(MathF.Cos(a) * radius, height, MathF.Sin(a) * radius);
    }
}
