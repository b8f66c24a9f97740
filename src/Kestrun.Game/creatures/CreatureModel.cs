namespace Kestrun;

/// <summary>
/// A species' model: its pieces and how long its stride is (metres per step cycle), which sets
/// how fast the legs move for the speed it goes. Built once per species and shared by its copies.
/// </summary>
public sealed class CreatureModel(IReadOnlyList<CreaturePart> parts, float stride)
{
    public IReadOnlyList<CreaturePart> Parts { get; } = parts;
    public float Stride { get; } = stride;
    public int VertexCount { get; } = parts.Sum(p => p.Mesh.VertexCount);
    public int IndexCount { get; } = parts.Sum(p => p.Mesh.Indices.Length);
}
