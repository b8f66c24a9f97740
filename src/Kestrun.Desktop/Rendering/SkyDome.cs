using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// The sky: a sphere around the camera shaded by assets/shaders/sky.*. It is drawn after the opaque
/// world at the far end of the depth range, so it costs only the pixels left uncovered.
/// </summary>
public sealed class SkyDome : IDisposable
{
    private readonly Shader _shader;
    private RlMaterial _material;
    private readonly GpuMesh _sphere;
    private readonly int _top, _horizon, _fog, _sunDirection, _sunColor;

    public SkyDome(AssetReader assets, DebugLog log)
    {
        _shader = ShaderLoader.Load(assets, "sky", log);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var sphere = new MeshBuilder().Sphere(Vector3.Zero, 1f, Rgba.White, rings: 12, segments: 24).ToMesh();
        _sphere = new GpuMesh(MeshSplitter.Split(sphere), sphere.Version);
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _fog = Raylib.GetShaderLocation(_shader, "fogColor");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
    }

    /// <summary>Draws the dome at the camera, inside the far plane; one draw call.</summary>
    public void Draw(RenderEnvironment env, Vector3 cameraPosition, float farPlane, Vector3 sunDirection, Vector3 sunColor)
    {
        Set(_top, env.SkyTop.ToVector3());
        Set(_horizon, env.SkyHorizon.ToVector3());
        Set(_fog, env.FogColor.ToVector3());
        Set(_sunDirection, sunDirection);
        Set(_sunColor, sunColor);
        var model = Matrix4x4.CreateScale(farPlane * 0.5f) * Matrix4x4.CreateTranslation(cameraPosition);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling(); // seen from inside
        foreach (var part in _sphere.Parts) Raylib.DrawMesh(part, _material, ViewMath.ToRaylib(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _sphere.Dispose();
        Raylib.UnloadMaterial(_material);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
}
