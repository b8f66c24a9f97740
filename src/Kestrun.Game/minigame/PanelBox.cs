using System.Numerics;
using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>A box of the runner's panel that hits others (the runner standing or ducking, an obstacle), around its object's feet.</summary>
public sealed class PanelBox : Component
{
    /// <summary>Width and height in panel units; the box stands on the object's position, centred across.</summary>
    public Vector2 size = new(40f, 40f);
    public Vector2 offset;

    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var p = PanelPosition(Transform) + offset;
            return (new Vector2(p.X - size.X / 2f, p.Y), new Vector2(p.X + size.X / 2f, p.Y + size.Y));
        }
    }

    public bool Overlaps(PanelBox other)
    {
        var (a0, a1) = Bounds;
        var (b0, b1) = other.Bounds;
        return a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y;
    }

    /// <summary>The object's position in the panel's units: its local position, and its parent's while the parent is not the panel.</summary>
    public static Vector2 PanelPosition(Transform t)
    {
        var p = Vector2.Zero;
        for (var at = t; at is not null && at.GameObject.GetComponent<RunnerManager>() is null; at = at.Parent)
            p += new Vector2(at.LocalPosition.X, at.LocalPosition.Y);
        return p;
    }
}
