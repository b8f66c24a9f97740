using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Draws the land's packed faces with the land's vertex program (in the lighting program of the
/// graphics level): the view's matrix and the colour tables once, then per chunk its origin and
/// its vertex arrays. The frame's light and fog come from <see cref="LitShader.SetFrame"/>.
/// </summary>
public sealed class LandPass
{
    public const string VertexProgram = "land";
    private const int PaletteSize = 32;

    private readonly LitShader _shader;
    private readonly int _mvp, _origin, _colors, _brightness;
    private readonly int[] _paletteValues = new int[PaletteSize * 3];
    private IReadOnlyList<Rgba>? _palette;

    public LandPass(LitShader shader)
    {
        _shader = shader;
        _mvp = shader.Location("mvp");
        _origin = shader.Location("chunkOrigin");
        _colors = shader.Location("landColors");
        _brightness = shader.Location("occlusionBrightness");
        Raylib.SetShaderValueV(shader.Shader, _brightness, FaceShading.Brightness.ToArray(), ShaderUniformDataType.Int, FaceShading.Brightness.Length);
    }

    public LitShader Shader => _shader;

    /// <summary>A chunk's faces to draw, with its renderer's material and its distance from the camera.</summary>
    public readonly record struct Chunk(GpuFaces Faces, Kestrun.Engine.Rendering.Material Material, float Distance);

    /// <summary>Draws the chunks in the order given (nearest first); the projection and view are raylib's current ones.</summary>
    public void Draw(ReadOnlySpan<Chunk> chunks, Vector3 viewer, RenderStats stats)
    {
        if (chunks.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        var shader = _shader.Shader;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        foreach (var (faces, material, _) in chunks)
        {
            UsePalette(faces.Palette);
            _shader.SetMaterial(material);
            Raylib.SetShaderValue(shader, _origin, faces.Origin, ShaderUniformDataType.Vec3);
            faces.Draw(viewer, stats);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private void UsePalette(IReadOnlyList<Rgba> palette)
    {
        if (ReferenceEquals(palette, _palette)) return;
        _palette = palette;
        for (int t = 0; t < PaletteSize && t < palette.Count; t++)
        {
            _paletteValues[t * 3] = palette[t].R;
            _paletteValues[t * 3 + 1] = palette[t].G;
            _paletteValues[t * 3 + 2] = palette[t].B;
        }
        Raylib.SetShaderValueV(_shader.Shader, _colors, _paletteValues, ShaderUniformDataType.IVec3, PaletteSize);
    }
}
