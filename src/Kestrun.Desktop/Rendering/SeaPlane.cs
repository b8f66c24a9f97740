using System.Numerics;
using Kestrun.Engine.Rendering;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// The sea surface: one flat slab at the sea level that follows the camera out to the far plane,
/// drawn with the water variant of the lit shader (waves, sky reflection, sun glint).
/// </summary>
public sealed class SeaPlane : IDisposable
{
    private readonly GpuMesh _slab;
    private readonly Kestrun.Engine.Rendering.Material _material = new() { Transparent = true };

    public SeaPlane()
    {
        // Top and bottom faces: the surface is seen from above and from under the water.
        var mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(2f, 0.001f, 2f), Rgba.White).ToMesh();
        _slab = new GpuMesh(MeshSplitter.Split(mesh), mesh.Version);
    }

    public void Draw(RenderEnvironment env, CameraView view, LitShader water, RenderStats stats)
    {
        if (float.IsNaN(env.SeaLevel)) return;
        _material.Tint = env.SeaColor;
        water.SetMaterial(_material);
        float reach = view.FarPlane;
        var model = Matrix4x4.CreateScale(reach, 1f, reach)
                    * Matrix4x4.CreateTranslation(view.Position.X, env.SeaLevel, view.Position.Z);
        _slab.Draw(water.Material, ViewMath.ToRaylib(model), Vector3.Zero, stats);
    }

    public void Dispose() => _slab.Dispose();
}
