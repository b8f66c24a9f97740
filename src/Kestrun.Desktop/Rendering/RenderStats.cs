namespace Kestrun.Desktop.Rendering;

/// <summary>What the last frame cost the GPU: triangles sent and draw calls made for the 3D view.</summary>
public sealed class RenderStats
{
    public int Triangles { get; private set; }
    public int DrawCalls { get; private set; }
    public int Renderers { get; private set; }
    public int Culled { get; private set; }

    public void Reset() => Triangles = DrawCalls = Renderers = Culled = 0;

    public void AddDraw(int triangles)
    {
        Triangles += triangles;
        DrawCalls++;
    }

    public void CountRenderer(bool visible)
    {
        Renderers++;
        if (!visible) Culled++;
    }
}
