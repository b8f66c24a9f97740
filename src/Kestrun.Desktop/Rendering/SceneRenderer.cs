using System.Numerics;
using System.Runtime.InteropServices;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Draws the world the engine holds, as the main camera sees it: opaque meshes front to back,
/// the sea over them, the sky where both left gaps, transparent meshes back to front, then rain.
/// Each full-screen layer is shaded only where nothing nearer covers it: software GL pays per pixel. Renderers outside the view or
/// beyond their layer's cull distance are skipped. The graphics level's render profile sets how far
/// the view and the fog reach, how finely land is lit, how much rain falls, which sea is drawn and
/// the size of the picture.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private readonly Runtime _runtime;
    private readonly SceneContents _contents = new();
    private readonly MeshCensus _census = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly LitShader _lit;
    private readonly LitShader _litPerPixel;
    private readonly LitShader _water;
    private readonly LitShader _flatSea;
    private readonly LandPass _land;
    private readonly LandPass _landPerPixel;
    private readonly SceneTarget _target = new();
    private readonly SkyDome _sky;
    private readonly SeaPlane _sea = new();
    private readonly RainStreaks _rain = new();
    private readonly LandOccluders _occluders = new();
    private readonly HorizonCuller _horizon = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<LandPass.Chunk> _landItems = new();

    public SceneRenderer(Runtime runtime)
    {
        _runtime = runtime;
        _lit = new LitShader(runtime.Assets, runtime.Log);
        _litPerPixel = new LitShader(runtime.Assets, runtime.Log, LitShader.PixelLight);
        _water = new LitShader(runtime.Assets, runtime.Log, LitShader.Water);
        _flatSea = new LitShader(runtime.Assets, runtime.Log, LitShader.PixelFog);
        _land = new LandPass(new LitShader(runtime.Assets, runtime.Log, vertexProgram: LandPass.VertexProgram));
        _landPerPixel = new LandPass(new LitShader(runtime.Assets, runtime.Log, LitShader.PixelLight, LandPass.VertexProgram));
        _sky = new SkyDome(runtime.Assets, runtime.Log);
    }

    public RenderStats Stats { get; } = new();
    /// <summary>Times the passes of the frames the benchmark asks it to.</summary>
    public PassTimer Passes { get; } = new();
    public CameraView? LastView { get; private set; }
    public Camera? MainCamera => _contents.MainCamera;

    /// <summary>Finds what to draw this frame (call after the game's step) and frees meshes nobody holds.</summary>
    public void Prepare()
    {
        _contents.Gather(_runtime);
        if (_census.Step(_runtime)) _meshes.KeepOnly(_census.MeshesInUse);
        Passes.End(RenderPass.Walk);
    }

    public void Draw(int width, int height)
    {
        Stats.Reset();
        var camera = _contents.MainCamera;
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(Color.Black);
            LastView = null;
            return;
        }
        var env = _runtime.RenderEnvironment;
        var profile = env.Profile;
        var (pictureWidth, pictureHeight) = _target.Begin(width, height, profile.RenderScale);
        DrawWorld(env, profile, camera, pictureWidth / (float)pictureHeight);
        _target.End(width, height);
        Passes.End(RenderPass.Stretch);
    }

    private void DrawWorld(RenderEnvironment env, RenderProfile profile, Camera camera, float aspect)
    {
        Raylib.ClearBackground(Background(env, camera).ToRaylib());
        var (fogStart, fogEnd) = profile.LimitFog(env.FogStart, env.FogEnd);
        var fogRange = new Vector2(fogStart, fogEnd);
        var farthest = MathF.Min(FullFogDistance(fogStart, fogEnd), profile.LimitFarPlane(camera.FarPlane));
        BeginHorizon(camera.Transform.Position, farthest);
        var view = new CameraView(camera, aspect, FullFogDistance(fogStart, fogEnd), profile, _runtime.RenderEnvironment.ViewCells, _horizon);
        LastView = view;
        var (sunDirection, sunColor) = SunLight(_contents.Sun);
        float time = (float)_runtime.Time.UnscaledTime;
        var land = profile.PixelLighting ? _litPerPixel : _lit;
        var ground = profile.PixelLighting ? _landPerPixel : _land;
        // The plain sea is the per-vertex light on a flat sheet: one colour, only its fog per pixel.
        var sea = _contents.Water is { Animated: false } ? _flatSea : _water;

        Raylib.BeginMode3D(new Camera3D { Up = Vector3.UnitY, FovY = 60 });
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(view.Projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view.View));
        Rlgl.SetCullFace(CullFront); // the view mirrors the left-handed world: front faces wind clockwise
        land.SetFrame(env, fogRange, sunDirection, sunColor, view.Position, time);
        if (sea != land) sea.SetFrame(env, fogRange, sunDirection, sunColor, view.Position, time);
        ground.Shader.SetFrame(env, fogRange, sunDirection, sunColor, view.Position, time);
        Collect(view);
        Passes.End(RenderPass.Cull);
        DrawOpaque(ground, land, view.Position);
        _sea.Draw(env, view, sea, Stats);
        Passes.End(RenderPass.Sea);
        _sky.Draw(env, view.Position, view.FarPlane, sunDirection, sunColor);
        Stats.AddDraw(0);
        Passes.End(RenderPass.Sky);
        Rlgl.DisableDepthMask();
        DrawAll(CollectionsMarshal.AsSpan(_transparent), land);
        Rlgl.EnableDepthMask();
        Passes.End(RenderPass.Transparent);
        _rain.Draw(env, view.Position, time, Stats, profile.ParticleDensity);
        Passes.End(RenderPass.Rain);
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _sea.Dispose();
        _sky.Dispose();
        _lit.Dispose();
        _litPerPixel.Dispose();
        _water.Dispose();
        _flatSea.Dispose();
        _land.Shader.Dispose();
        _landPerPixel.Shader.Dispose();
        _target.Dispose();
    }

    /// <summary>What open sea blends over where no sea floor is drawn: deep water; else the camera's colour.</summary>
    private static Rgba Background(RenderEnvironment env, Camera camera) =>
        float.IsNaN(env.SeaLevel) ? camera.ClearColor : LitShader.DeepWater(env);

    /// <summary>Beyond the fog's end everything is fog colour, as the sky is at the horizon: not worth drawing.</summary>
    private static float FullFogDistance(float fogStart, float fogEnd) =>
        fogEnd > fogStart && fogEnd > 0f ? fogEnd : float.PositiveInfinity;

    /// <summary>The land's hills hide what stands behind them, out to where the view ends.</summary>
    private void BeginHorizon(Vector3 eye, float farthest)
    {
        if (_contents.Land is { } land) _occluders.Refresh(land);
        _horizon.Begin(eye, _contents.Land is null ? null : _occluders, farthest);
    }

    private static (Vector3 direction, Vector3 color) SunLight(Light? sun) =>
        sun is null
            ? (-Vector3.UnitY, Vector3.Zero)
            : (Vector3.Normalize(sun.Transform.Forward), sun.Color.ToLinear(sun.Intensity));

    private void Collect(CameraView view)
    {
        _opaque.Clear();
        _transparent.Clear();
        _landItems.Clear();
        foreach (var renderer in _contents.Renderers)
        {
            var mesh = renderer.Mesh;
            if (mesh.TriangleCount == 0) continue;
            var world = renderer.UseTransform ? renderer.Transform.LocalToWorld : Matrix4x4.Identity;
            var center = Vector3.Transform(mesh.BoundsCenter, world);
            float radius = mesh.BoundsRadius * MaxScale(world);
            bool visible = view.Sees(center, radius, renderer.GameObject.Layer, out float distance);
            Stats.CountRenderer(visible);
            if (!visible) continue;
            var detail = view.DetailFor(renderer);
            if (_meshes.GetFaces(detail) is { } faces)
            {
                _landItems.Add(new LandPass.Chunk(faces, renderer.Material, distance));
                continue;
            }
            var gpu = _meshes.Get(detail);
            if (gpu is null) continue;
            var viewer = view.Position;
            if (gpu.IsSorted && renderer.UseTransform && Matrix4x4.Invert(world, out var toMesh)) viewer = Vector3.Transform(viewer, toMesh);
            var item = new DrawItem(gpu, renderer.Material, ViewMath.ToRaylib(world), viewer, distance);
            (renderer.Material.Transparent ? _transparent : _opaque).Add(item);
        }
        _opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));       // near first: hidden pixels are not shaded
        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));  // far first: blending needs it
        _landItems.Sort((a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>
    /// Land and other opaque meshes in one order, nearest first, so whatever stands in front (the
    /// walls of a room, the spacecraft) hides the land behind it before that land is shaded. A
    /// frame timed pass by pass draws all the land first, then the rest, so each is timed at once.
    /// </summary>
    private void DrawOpaque(LandPass ground, LitShader lit, Vector3 viewer)
    {
        var objects = CollectionsMarshal.AsSpan(_opaque);
        var chunks = CollectionsMarshal.AsSpan(_landItems);
        if (Passes.Timing)
        {
            ground.Draw(chunks, viewer, Stats);
            Passes.End(RenderPass.Land);
            DrawAll(objects, lit);
            Passes.End(RenderPass.Objects);
            return;
        }
        int i = 0, j = 0;
        while (i < objects.Length || j < chunks.Length)
        {
            int from = j;
            while (j < chunks.Length && (i == objects.Length || chunks[j].Distance <= objects[i].Distance)) j++;
            if (j > from) ground.Draw(chunks[from..j], viewer, Stats);
            from = i;
            while (i < objects.Length && (j == chunks.Length || objects[i].Distance < chunks[j].Distance)) i++;
            if (i > from) DrawAll(objects[from..i], lit);
        }
    }

    private void DrawAll(ReadOnlySpan<DrawItem> items, LitShader shader)
    {
        foreach (var item in items)
        {
            shader.SetMaterial(item.Material);
            item.Mesh.Draw(shader.Material, item.Model, item.Viewer, Stats);
        }
    }

    private static float MaxScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>A mesh to draw; <c>Viewer</c> is the camera in the mesh's own space, for its face groups.</summary>
    private readonly record struct DrawItem(GpuMesh Mesh, Kestrun.Engine.Rendering.Material Material, Matrix4x4 Model, Vector3 Viewer, float Distance);
}
