using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Loads a GLSL program from assets/shaders, optionally with a #define for a variant and another
/// vertex program than the fragment program's namesake; a missing file falls back to raylib's
/// default shader with a log line.
/// </summary>
public static class ShaderLoader
{
    public static Shader Load(AssetReader assets, string name, DebugLog log, string? define = null, string? vertexName = null)
    {
        string vs = $"shaders/{vertexName ?? name}.vs", fs = $"shaders/{name}.fs";
        if (!assets.Exists(vs) || !assets.Exists(fs))
        {
            log.Write($"Shader '{name}' is missing from {assets.Root}; drawing with the default shader.");
            return Raylib.LoadShaderFromMemory((string?)null, null);
        }
        var shader = Raylib.LoadShaderFromMemory(WithDefine(assets.ReadText(vs), define), WithDefine(assets.ReadText(fs), define));
        if (shader.Id == Rlgl.GetShaderIdDefault()) log.Write($"Shader '{name}' did not compile; drawing with the default shader.");
        return shader;
    }

    /// <summary>The define goes right after the #version line, which must stay first.</summary>
    public static string WithDefine(string source, string? define)
    {
        if (define is null) return source;
        int lineEnd = source.StartsWith("#version", StringComparison.Ordinal) ? source.IndexOf('\n') + 1 : 0;
        return source.Insert(lineEnd, $"#define {define}\n");
    }
}
