using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>Appends meshes under their world poses, with their tints baked into the vertex colours, into one mesh.</summary>
public sealed class MeshMerger
{
    private readonly List<float> _positions = new();
    private readonly List<float> _normals = new();
    private readonly List<byte> _colors = new();
    private readonly List<int> _indices = new();

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    public void Add(Mesh mesh, Matrix4x4 pose, Rgba tint)
    {
        int first = _positions.Count / 3;
        var p = mesh.Positions;
        var n = mesh.Normals;
        for (int i = 0; i < p.Length; i += 3)
        {
            var wp = Vector3.Transform(new Vector3(p[i], p[i + 1], p[i + 2]), pose);
            var wn = Vector3.TransformNormal(new Vector3(n[i], n[i + 1], n[i + 2]), pose);
            float len = wn.Length();
            if (len > 1e-6f) wn /= len;
            _positions.Add(wp.X); _positions.Add(wp.Y); _positions.Add(wp.Z);
            _normals.Add(wn.X); _normals.Add(wn.Y); _normals.Add(wn.Z);
        }
        var c = mesh.Colors;
        bool plain = tint == Rgba.White;
        for (int i = 0; i < c.Length; i += 4)
        {
            _colors.Add(plain ? c[i] : (byte)(c[i] * tint.R / 255));
            _colors.Add(plain ? c[i + 1] : (byte)(c[i + 1] * tint.G / 255));
            _colors.Add(plain ? c[i + 2] : (byte)(c[i + 2] * tint.B / 255));
            _colors.Add(c[i + 3]);
        }
        foreach (var index in mesh.Indices) _indices.Add(first + index);
    }

    public void WriteTo(Mesh mesh) => mesh.Set(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
}
