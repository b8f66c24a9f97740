using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using Mesh = Kestrun.Engine.Rendering.Mesh;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// The sky: a sphere around the camera shaded by assets/shaders/sky.*. It is drawn after the opaque
/// world at the far end of the depth range, so it shades only the pixels left uncovered. Over a sea,
/// which covers everything below the horizon out to the far plane, only the dome down to
/// <see cref="LowestOverSea"/> is drawn: software GL still tests every pixel a triangle covers.
/// </summary>
public sealed class SkyDome : IDisposable
{
    private readonly Shader _shader;
    private RlMaterial _material;
    /// <summary>How far below the horizon the dome reaches over a sea (the sine of the angle): past the sea's edge seen from a hill.</summary>
    public const float LowestOverSea = -0.5f;

    private readonly GpuMesh _sphere;
    private readonly GpuMesh _dome;
    private readonly int _top, _horizon, _fog, _sunDirection, _sunColor;

    public SkyDome(AssetReader assets, DebugLog log)
    {
        _shader = ShaderLoader.Load(assets, "sky", log);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var sphere = new MeshBuilder().Sphere(Vector3.Zero, 1f, Rgba.White, rings: 12, segments: 24).ToMesh();
        _sphere = new GpuMesh(MeshSplitter.Split(sphere), sphere.Version);
        var dome = Above(sphere, LowestOverSea);
        _dome = new GpuMesh(MeshSplitter.Split(dome), dome.Version);
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _fog = Raylib.GetShaderLocation(_shader, "fogColor");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
    }

    /// <summary>Draws the dome at the camera, inside the far plane; one draw call.</summary>
    public void Draw(RenderEnvironment env, Vector3 cameraPosition, float farPlane, Vector3 sunDirection, Vector3 sunColor)
    {
        var shape = float.IsNaN(env.SeaLevel) ? _sphere : _dome;
        Set(_top, env.SkyTop.ToVector3());
        Set(_horizon, env.SkyHorizon.ToVector3());
        Set(_fog, env.FogColor.ToVector3());
        Set(_sunDirection, sunDirection);
        Set(_sunColor, sunColor);
        var model = Matrix4x4.CreateScale(farPlane * 0.5f) * Matrix4x4.CreateTranslation(cameraPosition);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling(); // seen from inside
        foreach (var part in shape.Parts) Raylib.DrawMesh(part, _material, ViewMath.ToRaylib(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _sphere.Dispose();
        _dome.Dispose();
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>The triangles of a mesh that reach above a height.</summary>
    private static Mesh Above(Mesh mesh, float lowest)
    {
        var kept = new List<int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            float top = float.MinValue;
            for (int k = 0; k < 3; k++) top = MathF.Max(top, mesh.Positions[mesh.Indices[t + k] * 3 + 1]);
            if (top > lowest) kept.AddRange(mesh.Indices.AsSpan(t, 3));
        }
        var above = new Mesh();
        above.Set(mesh.Positions, mesh.Normals, mesh.Colors, kept.ToArray());
        return above;
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
}
