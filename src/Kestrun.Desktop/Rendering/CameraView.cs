using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// One camera's view for a frame: its matrices and the visibility test every renderer passes
/// before it is drawn (frustum, culling mask, the camera's per-layer cull distances, the
/// distance where fog hides everything, and the hills in front), all as the graphics level's
/// render profile limits them.
/// </summary>
public sealed class CameraView
{
    private readonly Camera _camera;
    private readonly Frustum _frustum;
    private readonly float _fogHidesBeyond;
    private readonly float _cullScale;
    private readonly float _detailScale;
    private readonly ViewCell? _room;
    private readonly Plane[][] _portals = [];
    private readonly HorizonCuller? _horizon;

    /// <param name="horizon">Hills that hide what is behind them, already begun for this camera's position.</param>
    public CameraView(Camera camera, float aspect, float fogHidesBeyond = float.PositiveInfinity, RenderProfile? profile = null,
                      IReadOnlyList<ViewCell>? rooms = null, HorizonCuller? horizon = null)
    {
        _horizon = horizon;
        _camera = camera;
        _fogHidesBeyond = fogHidesBeyond;
        _cullScale = profile?.CullDistanceScale ?? 1f;
        _detailScale = profile?.DetailDistanceScale is > 0f and var detail ? detail : 1f;
        FarPlane = profile?.LimitFarPlane(camera.FarPlane) ?? camera.FarPlane;
        Position = camera.Transform.Position;
        Forward = camera.Transform.Forward;
        View = ViewMath.View(Position, camera.Transform.Rotation);
        Projection = ViewMath.Perspective(camera.FieldOfView, aspect, camera.NearPlane, FarPlane);
        _frustum = new Frustum(View * Projection);
        _room = rooms?.FirstOrDefault(r => r.Contains(Position));
        if (_room is not null) _portals = _room.PortalPlanes(Position);
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public float FarPlane { get; }

    /// <summary>
    /// The level of detail a renderer is drawn at: picked by the distance from the camera to the
    /// renderer's object (a voxel chunk stands at its centre, so neighbouring chunks switch in the
    /// order the camera nears them), as the graphics level brings the coarse levels nearer or farther.
    /// </summary>
    public Mesh DetailFor(MeshRenderer renderer) =>
        renderer.Lods.Count == 0 ? renderer.Mesh : renderer.MeshAt(Vector3.Distance(Position, renderer.Transform.Position) / _detailScale);

    /// <summary>
    /// Whether a bounding sphere on a layer is seen. Cull distances are measured to the nearest
    /// point of the sphere: from the camera when it culls spherically, along its view axis otherwise.
    /// </summary>
    public bool Sees(Vector3 center, float radius, int layer, out float distance)
    {
        var offset = center - Position;
        distance = offset.Length();
        if (!_camera.CullingMask.Contains(layer) || distance - radius > _fogHidesBeyond || !_frustum.IntersectsSphere(center, radius)) return false;
        if (_room is not null && !_room.Touches(center, radius) && !ThroughOpening(center, radius)) return false;
        float measured = _camera.SphericalCulling ? distance : Vector3.Dot(offset, Forward);
        return _camera.IsVisibleAtDistance(layer, MathF.Max(0f, measured - radius), _cullScale) && _horizon?.Hides(center, radius) != true;
    }

    private bool ThroughOpening(Vector3 center, float radius)
    {
        foreach (var portal in _portals)
            if (Inside(portal, center, radius)) return true;
        return false;
    }

    private static bool Inside(Plane[] planes, Vector3 center, float radius)
    {
        foreach (var p in planes)
            if (Vector3.Dot(p.Normal, center) + p.D < -radius) return false;
        return true;
    }
}
