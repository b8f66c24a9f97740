using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Draws every creature in view as one batch: each frame the creatures that are on, near enough
/// and in the camera's view write their posed pieces into one world-space mesh, so a crowd of
/// any size is one draw call, and a creature off screen costs no posing.
/// </summary>
public sealed class CreatureDrawer : Component
{
    public const float kDrawDistance = 140f;
    /// <summary>Beyond this a creature is drawn as a block per piece: a few dozen pixels tall, its shape still reads.</summary>
    public const float kFarDistance = 12f;

    /// <summary>Every pooled creature, on or off; the spawner fills it as it makes them.</summary>
    public readonly List<CreatureFigure> figures = new();
    public Camera? camera;

    private readonly CreatureMeshWriter _writer = new();
    private MeshRenderer? _renderer;

    public MeshRenderer? Renderer => _renderer;
    /// <summary>The creatures written into the last frame's batch.</summary>
    public int DrawnCount { get; private set; }

    public override void Awake() =>
        _renderer = GameObject.AddComponent(new MeshRenderer { UseTransform = false, CastsShadow = false, Material = new Material { Name = "Creatures" } });

    public override void LateUpdate()
    {
        _writer.Clear();
        int drawn = 0;
        var eye = camera?.Transform.Position ?? Vector3.Zero;
        for (int i = 0; i < figures.Count; i++)
        {
            var figure = figures[i];
            if (!figure.GameObject.ActiveInHierarchy) continue;
            var feet = figure.Transform.Position;
            float distance = Vector3.Distance(feet, eye);
            if (distance > kDrawDistance) continue;
            if (camera is not null && !camera.Sees(feet + Vector3.UnitY * figure.Reach, figure.Reach * 1.5f, figure.GameObject.Layer)) continue;
            figure.WriteTo(_writer, far: distance > kFarDistance);
            drawn++;
        }
        DrawnCount = drawn;
        _writer.WriteTo(_renderer!.Mesh);
    }
}
