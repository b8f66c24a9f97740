/*
 * Collects vertices and triangle indices from simple shapes in growing lists and copies them into
 * a Mesh on request. The shape methods work out corners around a local origin and pass them to
 * Quad or Triangle, which turn them by the rotation, move them to the centre and store them
 * through Vertex. Faces never share vertices, so each keeps one flat normal and a hard edge. Shape
 * methods return the builder for chaining, and the lists are never emptied, so shapes add up over
 * its life.
 */
using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// Builds low-poly models from boxes, cylinders and spheres into one mesh, so a whole model is a
/// single draw call. Each shape takes a local pose and a flat colour.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Positions and normals take three floats a vertex, colours four bytes. The three lists must
    /// grow in step, because Mesh.Set throws when their vertex counts differ.
    /// </summary>
    private readonly List<float> _positions = new();
    private readonly List<float> _normals = new();
    private readonly List<byte> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count / 3;

    public MeshBuilder Box(Vector3 center, Vector3 size, Rgba color, Quaternion? rotation = null) => Box(center, size, color, rotation, ends: true);

    /// <summary>A box's four sides without its top and bottom: a post whose ends are always hidden (in the ground, under a crown).</summary>
    public MeshBuilder Post(Vector3 center, Vector3 size, Rgba color, Quaternion? rotation = null) => Box(center, size, color, rotation, ends: false);

    /// <summary>
    /// Writes one quad per face: 24 vertices for a full box, 16 when the ends are left out.
    /// </summary>
    private MeshBuilder Box(Vector3 center, Vector3 size, Rgba color, Quaternion? rotation, bool ends)
    {
        var rot = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        // Each face: normal, and two axes spanning it.
        ReadOnlySpan<(Vector3 n, Vector3 u, Vector3 v)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            // The normal is tested before rotation, so a tilted post still loses its own local top
            // and bottom.
            if (!ends && n.Y != 0f) continue;
            // The product is per component and gives the face's centre. For size (2, 4, 6) the +X
            // face gets c = (1, 0, 0), du = (0, 0, -3) and dv = (0, 2, 0), so its corners run from
            // (1, -2, 3) round to (1, 2, 3).
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            Quad(center, rot, c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, color);
        }
        return this;
    }

    /// <summary>A flat two-sided sheet (a leaf) in the local XY plane: four triangles where a thin box takes twelve.</summary>
    public MeshBuilder Sheet(Vector3 center, Vector2 size, Rgba color, Quaternion? rotation = null)
    {
        var rot = rotation ?? Quaternion.Identity;
        var u = Vector3.UnitX * size.X * 0.5f;
        var v = Vector3.UnitY * size.Y * 0.5f;
        Quad(center, rot, -u - v, u - v, u + v, -u + v, Vector3.UnitZ, color);
        // The same corners with left and right swapped, which turns the winding round to face -Z.
        // It needs its own vertices because the normal differs.
        Quad(center, rot, u - v, -u - v, -u + v, u + v, -Vector3.UnitZ, color);
        return this;
    }

    /// <summary>An upright cylinder (along local Y) with caps.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, Rgba color, int sides = 10, Quaternion? rotation = null)
    {
        var rot = rotation ?? Quaternion.Identity;
        float half = height * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            // The mean of the two edge directions points straight out of the flat side. It takes
            // at least three sides, since with two the directions are opposite and cancel.
            var n = Vector3.Normalize(d0 + d1);
            // Angles run from +X towards +Z, which is clockwise seen from above, so d1 goes before
            // d0 to wind counter-clockwise from outside.
            Quad(center, rot, d1 * radius - Vector3.UnitY * half, d0 * radius - Vector3.UnitY * half,
                 d0 * radius + Vector3.UnitY * half, d1 * radius + Vector3.UnitY * half, n, color);
            // Each side brings its own wedge of both caps; the bottom one takes the rim points in
            // the other order because it is seen from below.
            Triangle(center, rot, Vector3.UnitY * half, d1 * radius + Vector3.UnitY * half, d0 * radius + Vector3.UnitY * half, Vector3.UnitY, color);
            Triangle(center, rot, -Vector3.UnitY * half, d0 * radius - Vector3.UnitY * half, d1 * radius - Vector3.UnitY * half, -Vector3.UnitY, color);
        }
        return this;
    }

    /// <summary>A triangle (a, b, c counter-clockwise in the local XY plane) extruded along local Z: a gable, a half slab.</summary>
    public MeshBuilder Prism(Vector3 center, Vector2 a, Vector2 b, Vector2 c, float depth, Rgba color, Quaternion? rotation = null)
    {
        var rot = rotation ?? Quaternion.Identity;
        float h = depth * 0.5f;
        Vector3 Front(Vector2 p) => new(p.X, p.Y, h);
        Vector3 Back(Vector2 p) => new(p.X, p.Y, -h);
        Triangle(center, rot, Front(a), Front(b), Front(c), Vector3.UnitZ, color);
        Triangle(center, rot, Back(a), Back(c), Back(b), -Vector3.UnitZ, color);
        foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
        {
            var edge = q - p;
            // Turns the edge a quarter clockwise, which points outward only for counter-clockwise
            // corners: the edge from (0, 0) to (2, 0) gives (0, -1), away from a triangle above
            // it. Two equal corners would leave no direction to normalize.
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            Quad(center, rot, Back(p), Back(q), Front(q), Front(p), n, color);
        }
        return this;
    }

    /// <summary>A low-poly sphere (or ellipsoid when <paramref name="scale"/> is uneven).</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, Rgba color, int rings = 6, int segments = 10, Vector3? scale = null, Quaternion? rotation = null)
    {
        var rot = rotation ?? Quaternion.Identity;
        var s = (scale ?? Vector3.One) * radius;
        Vector3 Point(int ring, int seg)
        {
            // Ring 0 is the top pole and the last ring the bottom one; the segment angle goes once
            // round the Y axis.
            float phi = MathF.PI * ring / rings, theta = MathF.Tau * seg / segments;
            return new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
        }
        for (int r = 0; r < rings; r++)
        for (int g = 0; g < segments; g++)
        {
            var p00 = Point(r, g); var p01 = Point(r, g + 1); var p10 = Point(r + 1, g); var p11 = Point(r + 1, g + 1);
            // Taken from the unit sphere before scaling, so an uneven scale moves the corners but
            // not the normals.
            var n = Vector3.Normalize(p00 + p01 + p10 + p11);
            // In the top and bottom rings two corners meet at the pole, so one of the quad's two
            // triangles shrinks to nothing there.
            Quad(center, rot, p00 * s, p01 * s, p11 * s, p10 * s, n, color);
        }
        return this;
    }

    /// <summary>Appends another builder's shapes under a pose (for assembling parts).</summary>
    public MeshBuilder Append(MeshBuilder other, Matrix4x4 pose)
    {
        // Must be read before the loop, as the count rises with each position added.
        int baseIndex = VertexCount;
        for (int i = 0; i < other._positions.Count; i += 3)
        {
            var p = Vector3.Transform(new Vector3(other._positions[i], other._positions[i + 1], other._positions[i + 2]), pose);
            // The pose's translation is left out for normals, and normalizing takes away its
            // scale.
            var n = Vector3.Normalize(Vector3.TransformNormal(new Vector3(other._normals[i], other._normals[i + 1], other._normals[i + 2]), pose));
            _positions.AddRange([p.X, p.Y, p.Z]);
            _normals.AddRange([n.X, n.Y, n.Z]);
        }
        _colors.AddRange(other._colors);
        foreach (var idx in other._indices) _indices.Add(idx + baseIndex);
        return this;
    }

    /// <summary>
    /// The arrays are copies, so the builder can go on growing and give further meshes without
    /// touching this one.
    /// </summary>
    public Mesh ToMesh()
    {
        var mesh = new Mesh();
        mesh.Set(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
        return mesh;
    }

    /// <summary>
    /// Corners are rotated about the local origin before the centre is added, so a shape turns in
    /// place. With 8 vertices stored, the indices become 8, 9, 10 and 8, 10, 11.
    /// </summary>
    private void Quad(Vector3 center, Quaternion rot, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Rgba color)
    {
        int i = VertexCount;
        Vertex(center + Vector3.Transform(a, rot), Vector3.Transform(normal, rot), color);
        Vertex(center + Vector3.Transform(b, rot), Vector3.Transform(normal, rot), color);
        Vertex(center + Vector3.Transform(c, rot), Vector3.Transform(normal, rot), color);
        Vertex(center + Vector3.Transform(d, rot), Vector3.Transform(normal, rot), color);
        _indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]); // counter-clockwise seen from outside
    }

    private void Triangle(Vector3 center, Quaternion rot, Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Rgba color)
    {
        int i = VertexCount;
        Vertex(center + Vector3.Transform(a, rot), Vector3.Transform(normal, rot), color);
        Vertex(center + Vector3.Transform(b, rot), Vector3.Transform(normal, rot), color);
        Vertex(center + Vector3.Transform(c, rot), Vector3.Transform(normal, rot), color);
        _indices.AddRange([i, i + 1, i + 2]);
    }

    private void Vertex(Vector3 p, Vector3 n, Rgba c)
    {
        _positions.AddRange([p.X, p.Y, p.Z]);
        _normals.AddRange([n.X, n.Y, n.Z]);
        _colors.AddRange([c.R, c.G, c.B, c.A]);
    }
}
