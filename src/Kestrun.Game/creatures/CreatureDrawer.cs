using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Draws every creature in view as one batch: each frame the creatures that are on, near enough
/// and not behind the camera write their posed pieces into one world-space mesh, so a crowd of
/// any size is one draw call.
/// </summary>
public sealed class CreatureDrawer : Component
{
    public const float kDrawDistance = 140f;
    /// <summary>Beyond this a creature is drawn as a block per piece: a few dozen pixels tall, its shape still reads.</summary>
    public const float kFarDistance = 12f;

    /// <summary>Every pooled creature, on or off; the spawner fills it as it makes them.</summary>
    public readonly List<CreatureFigure> figures = new();
    public Transform? cameraTransform;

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
        var eye = cameraTransform?.Position ?? Vector3.Zero;
        var look = cameraTransform?.Forward ?? Vector3.UnitZ;
        for (int i = 0; i < figures.Count; i++)
        {
            var figure = figures[i];
            if (!figure.GameObject.ActiveInHierarchy) continue;
            var to = figure.Transform.Position - eye;
            float distance = to.Length();
            if (distance > kDrawDistance) continue;
            if (cameraTransform is not null && distance > figure.Reach * 2f && Vector3.Dot(to, look) < -figure.Reach) continue;
            figure.WriteTo(_writer, far: distance > kFarDistance);
            drawn++;
        }
        DrawnCount = drawn;
        _writer.WriteTo(_renderer!.Mesh);
    }
}
