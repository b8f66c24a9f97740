using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// The view and projection of a camera in System.Numerics' row-vector form. The world is
/// left-handed (X right, Y up, Z forward); the view flips Z into OpenGL's right-handed eye space,
/// which mirrors the picture once, so front faces wind clockwise on screen.
/// </summary>
public static class ViewMath
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    public static Matrix4x4 View(Transform transform) => View(transform.Position, transform.Rotation);

    /// <summary>OpenGL's perspective (clip depth -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>raylib keeps matrices in column-vector form: the transpose of ours.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
