using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// Slides its child objects (clouds past the window of a flying spacecraft) sideways at a steady
/// speed in game time, wrapping each one from one end of the band to the other out of sight.
/// </summary>
public sealed class CloudDrift : Component
{
    /// <summary>Units per second along -X.</summary>
    public float speed = 6f;
    /// <summary>Children past this distance from the centre, along X, wrap to the other side.</summary>
    public float halfSpan = 60f;

    public override void Update()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var p = child.LocalPosition;
            p.X -= speed * Time.DeltaTime;
            if (p.X < -halfSpan) p.X += 2f * halfSpan;
            child.LocalPosition = p;
        }
    }
}
