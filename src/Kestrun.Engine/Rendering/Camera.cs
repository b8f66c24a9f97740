using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform. Per-layer cull distances hide objects of that
/// layer beyond the distance (0 means the far plane), measured as a sphere around the camera when
/// <see cref="SphericalCulling"/> is on, along the view axis otherwise.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearPlane { get; set; } = 0.1f;
    public float FarPlane { get; set; } = 1000f;
    public Rgba ClearColor { get; set; } = new(120, 170, 220);
    public float[] LayerCullDistances { get; } = new float[32];
    public bool SphericalCulling { get; set; }
    /// <summary>Cameras draw from lowest depth to highest; the main camera is 0.</summary>
    public int Depth { get; set; }
    public LayerMask CullingMask { get; set; } = LayerMask.All;

    /// <summary>
    /// Where a world point shows on the screen, in pixels from the top left; null when it lies
    /// behind the near plane. Views are left-handed: X right, Y up, Z forward.
    /// </summary>
    public Vector2? WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        if (local.Z <= NearPlane) return null;
        float width = Runtime.Screen.Width, height = Runtime.Screen.Height;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float x = local.X / (local.Z * tan * (width / height));
        float y = local.Y / (local.Z * tan);
        return new Vector2((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height);
    }


    /// <summary>
    /// Whether a sphere lies at least partly in the view: before the near plane, within the four
    /// sides of the field of view, and no farther than the far plane and its layer's cull distance.
    /// </summary>
    public bool Sees(Vector3 center, float radius, int layer)
    {
        var local = Vector3.Transform(center - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        if (local.Z + radius <= NearPlane || !IsVisibleAtDistance(layer, MathF.Max(0f, local.Length() - radius))) return false;
        float tanY = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanX = tanY * Runtime.Screen.Width / Math.Max(1f, Runtime.Screen.Height);
        // Distance of the centre outside each side plane of the view's pyramid.
        static bool Within(float across, float ahead, float tan, float radius) =>
            (MathF.Abs(across) - ahead * tan) / MathF.Sqrt(1f + tan * tan) <= radius;
        return Within(local.X, local.Z, tanX, radius) && Within(local.Y, local.Z, tanY, radius);
    }

    /// <summary>Whether a layer shows at a distance; <paramref name="cullScale"/> stretches or shrinks the layer's cull distance.</summary>
    public bool IsVisibleAtDistance(int layer, float distance, float cullScale = 1f)
    {
        float limit = LayerCullDistances[layer] * cullScale;
        return (limit <= 0f || distance <= limit) && distance <= FarPlane;
    }
}
