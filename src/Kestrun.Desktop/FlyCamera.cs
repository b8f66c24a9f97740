/*
 * Steers a camera from its own stored position, yaw and pitch. The camera's transform is read only
 * when a different camera arrives; after that each Apply overwrites it, so it must run after the
 * game's step and before drawing.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Raylib_cs;

namespace Kestrun.Desktop;

/// <summary>
/// A free camera for looking around (--fly): W/A/S/D move, the mouse looks, Space and Ctrl rise
/// and sink, Shift goes fast. It takes over the main camera after the game has placed it.
/// </summary>
public sealed class FlyCamera
{
    private const float Speed = 12f, FastFactor = 5f, LookDegreesPerPixel = 0.12f;
    private Camera? _camera;
    private Vector3 _position;
    private float _yaw, _pitch;

    public void Apply(Camera? camera, float dt)
    {
        if (camera is null) return;
        if (camera != _camera) TakeOver(camera);
        var mouse = Raylib.GetMouseDelta();
        _yaw += mouse.X * LookDegreesPerPixel;
        // Stopping short of 90 degrees keeps the view from tipping over backwards.
        _pitch = Math.Clamp(_pitch + mouse.Y * LookDegreesPerPixel, -89f, 89f);
        var rotation = MathUtil.FromEulerDegrees(_pitch, _yaw, 0f);
        var move = Vector3.Zero;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        if (Raylib.IsKeyDown(KeyboardKey.W)) move += forward;
        if (Raylib.IsKeyDown(KeyboardKey.S)) move -= forward;
        if (Raylib.IsKeyDown(KeyboardKey.D)) move += right;
        if (Raylib.IsKeyDown(KeyboardKey.A)) move -= right;
        if (Raylib.IsKeyDown(KeyboardKey.Space)) move += Vector3.UnitY;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl)) move -= Vector3.UnitY;
        float speed = Speed * (Raylib.IsKeyDown(KeyboardKey.LeftShift) ? FastFactor : 1f);
        // Opposite keys can cancel to zero, which Normalize would turn into NaN. Normalizing also
        // keeps diagonals at normal speed: 12 units a second for 1/60 s moves 0.2.
        if (move != Vector3.Zero) _position += Vector3.Normalize(move) * speed * dt;
        camera.Transform.SetPositionAndRotation(_position, rotation);
    }

    private void TakeOver(Camera camera)
    {
        _camera = camera;
        _position = camera.Transform.Position;
        var euler = MathUtil.ToEulerDegrees(camera.Transform.Rotation);
        _yaw = euler.Y;
        // Angles above 180 are wrapped to negative ones, so 350 becomes -10; unwrapped, the clamp
        // in Apply would snap it to 89.
        _pitch = euler.X > 180f ? euler.X - 360f : euler.X;
    }
}
