using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The spacecraft's control room: floor, walls and ceiling around a wide front window at +Z, the
/// furniture of every station, and the ceiling lights. Three draw calls: the solid room, the glowing
/// lights and buttons, and the window glass. The room's floor is at y 0, its centre line at x 0.
/// </summary>
public static class ControlRoomModel
{
    public const float HalfWidth = 6f, Back = -8f, Front = 7.5f, Height = 3.6f;
    public const float WindowBottom = 0.9f, WindowTop = 3.2f, WindowHalfWidth = 5f;

    /// <summary>The room's inside as a world box (for an upright room), where no rain falls.</summary>
    public static (Vector3 Min, Vector3 Max) InteriorBounds(Transform room)
    {
        var a = room.TransformPoint(new Vector3(-HalfWidth, 0f, Back));
        var b = room.TransformPoint(new Vector3(HalfWidth, Height, Front));
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }

    /// <summary>The room and its front window as a view cell: from inside, the outside shows only through the window.</summary>
    public static ViewCell ViewCell(Transform room)
    {
        var (min, max) = InteriorBounds(room);
        Vector3 At(float x, float y) => room.TransformPoint(new Vector3(x, y, Front));
        return new ViewCell(min, max, [At(-WindowHalfWidth, WindowBottom), At(WindowHalfWidth, WindowBottom),
                                       At(WindowHalfWidth, WindowTop), At(-WindowHalfWidth, WindowTop)]);
    }

    public static GameObject Build(Scene scene, Transform parent, ControlRoomLayout layout, ModelPalette palette)
    {
        var solid = new MeshBuilder();
        var lights = new MeshBuilder();
        var glass = new MeshBuilder();
        Shell(solid, lights, palette);
        Window(solid, glass, palette);
        foreach (var station in layout.Stations) ConsoleModel.Append(station, palette, solid, lights);

        var root = scene.CreateObject("ControlRoomInterior", parent);
        Part(scene, root, "Room", solid.ToMesh(), new Material());
        Part(scene, root, "Lights", lights.ToMesh(), new Material { Emission = 1f });
        Part(scene, root, "Glass", glass.ToMesh(), new Material { Transparent = true }).CastsShadow = false;
        return root;
    }

    /// <summary>Adds one rigid, merged part of a model as a child object.</summary>
    public static MeshRenderer Part(Scene scene, GameObject parent, string name, Mesh mesh, Material material)
    {
        var renderer = scene.CreateObject(name, parent.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    private static void Shell(MeshBuilder b, MeshBuilder lights, ModelPalette p)
    {
        float depth = Front - Back, midZ = (Front + Back) * 0.5f, width = HalfWidth * 2f;
        b.Box(new(0f, -0.05f, midZ), new(width, 0.1f, depth), p["floor"]);
        b.Box(new(0f, Height + 0.05f, midZ), new(width, 0.1f, depth), p["ceiling"]);
        b.Box(new(0f, Height * 0.5f, Back - 0.1f), new(width, Height, 0.2f), p["wall"]);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new(side * (HalfWidth + 0.1f), Height * 0.5f, midZ), new(0.2f, Height, depth), p["wall"]);
            b.Box(new(side * (HalfWidth - 0.03f), 0.08f, midZ), new(0.06f, 0.16f, depth), p["wallDark"]);
            for (float z = Back + 1.6f; z < Front - 2.5f; z += 2.6f)
                b.Box(new(side * (HalfWidth - 0.02f), 1.7f, z), new(0.04f, 2.1f, 2.2f), p["wallPanel"]);
            b.Box(new(side * 0.7f, 0.004f, midZ - 1f), new(0.08f, 0.01f, depth - 4f), p["floorStripe"]);
            lights.Box(new(side * 2.4f, Height - 0.02f, midZ - 0.5f), new(0.3f, 0.04f, depth - 5f), p["ceilingLight"]);
        }
        for (float z = Back + 2f; z < Front; z += 4f)
            b.Box(new(0f, Height - 0.1f, z), new(width, 0.2f, 0.3f), p["wallDark"]);
    }

    /// <summary>The front wall around a wide window, its frame and mullions, and the angled corner panels.</summary>
    private static void Window(MeshBuilder b, MeshBuilder glass, ModelPalette p)
    {
        float width = HalfWidth * 2f, z = Front + 0.15f;
        float sideWidth = HalfWidth - WindowHalfWidth, opening = WindowTop - WindowBottom;
        b.Box(new(0f, WindowBottom * 0.5f, z), new(width, WindowBottom, 0.3f), p["wallDark"]);
        b.Box(new(0f, (WindowTop + Height) * 0.5f, z), new(width, Height - WindowTop, 0.3f), p["wall"]);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new(side * (HalfWidth - sideWidth * 0.5f), WindowBottom + opening * 0.5f, z), new(sideWidth, opening, 0.3f), p["wall"]);
            b.Box(new(side * (HalfWidth - 0.55f), Height * 0.5f, Front - 0.5f), new(1.5f, Height, 0.15f), p["wallPanel"],
                MathUtil.FromEulerDegrees(0f, side * 45f, 0f));
        }
        var frame = p["windowFrame"];
        b.Box(new(0f, WindowBottom, Front), new(WindowHalfWidth * 2f, 0.12f, 0.4f), frame);
        b.Box(new(0f, WindowTop, Front), new(WindowHalfWidth * 2f, 0.12f, 0.4f), frame);
        for (float x = -WindowHalfWidth; x <= WindowHalfWidth + 0.01f; x += WindowHalfWidth / 2f)
            b.Box(new(x, WindowBottom + opening * 0.5f, Front + 0.05f), new(0.12f, opening, 0.25f), frame);
        glass.Box(new(0f, WindowBottom + opening * 0.5f, Front + 0.1f), new(WindowHalfWidth * 2f, opening, 0.04f), p["glass"]);
    }
}
