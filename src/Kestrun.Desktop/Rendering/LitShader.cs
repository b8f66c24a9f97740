using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using EngineMaterial = Kestrun.Engine.Rendering.Material;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// The lighting program (assets/shaders/lit.*): sun, ambient, emission and fog, in its land variants
/// (per vertex or per pixel) or its water variant, over full vertices or, with the land's vertex
/// program, over packed land faces. It owns the raylib material meshes are drawn with; per draw only the tint
/// and the material flags change.
/// </summary>
public sealed class LitShader : IDisposable
{
    private readonly Shader _shader;
    private RlMaterial _material;
    private readonly int _sunDirection, _sunColor, _ambient, _sky, _fogColor, _fogRange, _viewPosition, _seaLevel, _deepColor;
    private readonly int _emission, _unlit, _time;
    private Vector2 _flags = new(float.NaN);

    public const string Water = "WATER";
    public const string PixelLight = "PIXEL_LIGHT";
    /// <summary>Lit per vertex but fogged per pixel: for surfaces far bigger than the fog's reach, such as the flat sea.</summary>
    public const string PixelFog = "PIXEL_FOG";

    /// <summary>The variant lit and fogged per vertex, or <see cref="Water"/>, <see cref="PixelLight"/> or <see cref="PixelFog"/>.</summary>
    /// <param name="vertexProgram">Another vertex program than lit.vs, such as the land's.</param>
    public LitShader(AssetReader assets, DebugLog log, string? variant = null, string? vertexProgram = null)
    {
        _shader = ShaderLoader.Load(assets, "lit", log, variant, vertexProgram);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambient = Location("ambientColor");
        _sky = Location("skyColor");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _viewPosition = Location("viewPosition");
        _seaLevel = Location("seaLevel");
        _deepColor = Location("deepColor");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _time = Location("time");
    }

    public RlMaterial Material => _material;
    public Shader Shader => _shader;

    /// <summary>Scene-wide values, once per frame; the fog range is the weather's as the graphics level limits it.</summary>
    public void SetFrame(RenderEnvironment env, Vector2 fogRange, Vector3 sunDirection, Vector3 sunColor, Vector3 viewPosition, float time)
    {
        Set(_sunDirection, sunDirection);
        Set(_sunColor, sunColor);
        Set(_ambient, env.Ambient.ToLinear());
        Set(_sky, env.SkyHorizon.ToVector3());
        Set(_fogColor, env.FogColor.ToVector3());
        Raylib.SetShaderValue(_shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        Set(_viewPosition, viewPosition);
        Raylib.SetShaderValue(_shader, _seaLevel, float.IsNaN(env.SeaLevel) ? -1e9f : env.SeaLevel, ShaderUniformDataType.Float);
        Set(_deepColor, DeepWater(env).ToLinear());
        Raylib.SetShaderValue(_shader, _time, time, ShaderUniformDataType.Float);
    }

    /// <summary>Per draw: the material's tint and flags.</summary>
    public unsafe void SetMaterial(EngineMaterial material)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = material.Tint.ToRaylib();
        var flags = new Vector2(material.Emission, material.Unlit ? 1f : 0f);
        if (flags == _flags) return; // most draws share the plain lit flags
        _flags = flags;
        Raylib.SetShaderValue(_shader, _emission, flags.X, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _unlit, flags.Y, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // Unloading the material also unloads its shader (raylib skips the default one).
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>The colour of water too deep to see through, also what the open sea is drawn over.</summary>
    public static Rgba DeepWater(RenderEnvironment env) => env.SeaColor.Scale(0.55f) with { A = 255 };

    public int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
}
