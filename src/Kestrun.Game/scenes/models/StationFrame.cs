using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Places shapes given in a local frame (a station, or a screen face on it) into a room-space
/// builder, so furniture and screen contents can be written in their own coordinates.
/// </summary>
public readonly struct StationFrame
{
    private readonly Matrix4x4 _toRoom;
    private readonly Quaternion _rotation;

    private StationFrame(Matrix4x4 toRoom, Quaternion rotation)
    {
        _toRoom = toRoom;
        _rotation = rotation;
    }

    public static StationFrame Of(ControlStation station) =>
        new(Matrix4x4.CreateFromQuaternion(station.Rotation) * Matrix4x4.CreateTranslation(station.Position), station.Rotation);

    /// <summary>A frame inside this one: moved to <paramref name="origin"/> and tipped back by <paramref name="tiltDegrees"/>.</summary>
    public StationFrame Inner(Vector3 origin, float tiltDegrees = 0f)
    {
        var tilt = MathUtil.FromEulerDegrees(tiltDegrees, 0f, 0f);
        return new StationFrame(Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(origin) * _toRoom, Quaternion.Normalize(_rotation * tilt));
    }

    public Vector3 Point(Vector3 local) => Vector3.Transform(local, _toRoom);

    /// <summary>A box in this frame, tipped back by <paramref name="tiltDegrees"/> and turned in its face plane by <paramref name="rollDegrees"/>.</summary>
    public void Box(MeshBuilder builder, Vector3 center, Vector3 size, Rgba color, float tiltDegrees = 0f, float rollDegrees = 0f) =>
        builder.Box(Point(center), size, color, Quaternion.Normalize(_rotation * MathUtil.FromEulerDegrees(tiltDegrees, 0f, rollDegrees)));

    /// <summary>A flat ellipse lying in this frame's XY plane.</summary>
    public void Disc(MeshBuilder builder, Vector3 center, Vector2 radii, Rgba color) =>
        builder.Sphere(Point(center), 1f, color, rings: 3, segments: 10, scale: new Vector3(radii.X, radii.Y, 0.004f), rotation: _rotation);

    public void Cylinder(MeshBuilder builder, Vector3 center, float radius, float height, Rgba color, int sides = 8) =>
        builder.Cylinder(Point(center), radius, height, color, sides, _rotation);
}
