using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Poses a creature's model from what it does, with no clips: legs and arms swing with a stride
/// that follows its speed, wheels roll, tails and fins sway, wings flap, heads dip to graze and
/// lunge to bite, and a dead body topples away from the blow. A hit flashes it red for a moment.
/// The drawer asks it to write itself into the frame's batch.
/// </summary>
public sealed class CreatureFigure : Component
{
    public const float kFlashSeconds = 0.18f;
    public const float kToppleSeconds = 0.7f;
    private static readonly Rgba FlashColor = new(255, 40, 30);

    public CreatureModel? model;
    public NavAgent? agent;
    public CreatureBehaviour? behaviour;

    private float _stride, _rolled, _clock, _graze, _lunge, _flash;

    /// <summary>Radius round the feet within which the whole model lies, for culling.</summary>
    public float Reach { get; set; } = 1.5f;

    public override void Awake()
    {
        agent ??= GetComponent<NavAgent>();
        behaviour ??= GetComponent<CreatureBehaviour>();
        if (behaviour is not null)
        {
            behaviour.Hurt += Flash;
            behaviour.Died += Flash;
            behaviour.Attacked += Lunge;
        }
    }

    public override void OnEnable() => _flash = _lunge = _graze = 0f;

    private void Flash() => _flash = kFlashSeconds;

    private void Lunge(Vector3 from, Vector3 to) => _lunge = 1f;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        float speed = agent is null ? 0f : new Vector2(agent.velocity.X, agent.velocity.Z).Length();
        if (behaviour is { isDead: true }) speed = 0f;
        _clock += dt;
        _stride += speed * dt / (model?.Stride ?? 1f);
        _rolled += speed * dt / 0.24f;
        float grazing = behaviour is { state: CreatureState.Graze } ? 1f : 0f;
        _graze += (grazing - _graze) * MathF.Min(1f, dt * 4f);
        _lunge = MathF.Max(0f, _lunge - dt * 3f);
        _flash = MathF.Max(0f, _flash - dt);
    }

    /// <summary>Adds every piece, posed, to the frame's batch; as plain blocks when it stands far off.</summary>
    public void WriteTo(CreatureMeshWriter writer, bool far)
    {
        if (model is null) return;
        var root = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Topple() * Matrix4x4.CreateTranslation(Transform.Position);
        float speed = agent is null ? 0f : new Vector2(agent.velocity.X, agent.velocity.Z).Length();
        float gait = MathF.Min(1f, speed / 1.2f);
        float bob = MathF.Abs(MathF.Sin(_stride * MathF.Tau)) * 0.04f * gait;
        var body = Matrix4x4.CreateTranslation(0f, bob, 0f) * root;
        float flash = _flash / kFlashSeconds;
        var parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var pose = Matrix4x4.CreateFromQuaternion(Turn(part, gait)) * Matrix4x4.CreateTranslation(part.Joint) * body;
            writer.Add(far ? part.Far : part.Mesh, pose, FlashColor, flash);
        }
    }

    private Quaternion Turn(CreaturePart part, float gait)
    {
        float deg = MathF.PI / 180f;
        float swing = part.Swing * deg;
        float side = part.Joint.X >= 0f ? 1f : -1f;
        float wave = MathF.Sin((_stride + part.Phase) * MathF.Tau);
        switch (part.Motion)
        {
            case PartMotion.Leg:
                return Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * wave * gait);
            case PartMotion.Arm:
                float arm = MathF.Sin((_stride + part.Phase + 0.5f) * MathF.Tau) * swing * MathF.Max(gait, 0.15f);
                float reach = part.Reach ? -80f * deg + MathF.Sin(_clock * 2f + side) * 5f * deg : 0f;
                return Quaternion.CreateFromAxisAngle(Vector3.UnitX, reach + arm - _lunge * 60f * deg);
            case PartMotion.Wing:
                float hurry = behaviour is { state: CreatureState.Flee } ? 1f : 0.15f;
                return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * swing * hurry * (0.5f + 0.5f * MathF.Sin(_clock * 22f)));
            case PartMotion.Tail:
                return Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing * (0.6f * wave + 0.4f * MathF.Sin(_clock * 3f)));
            case PartMotion.Head:
                return Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * _graze + _lunge * 25f * deg + MathF.Sin(_clock * 1.7f) * 3f * deg);
            case PartMotion.Spin:
                return Quaternion.CreateFromAxisAngle(Vector3.UnitY, _clock * part.Swing * deg);
            case PartMotion.Wheel:
                return Quaternion.CreateFromAxisAngle(Vector3.UnitX, _rolled);
            case PartMotion.Claw:
                return Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * swing * (0.5f + 0.5f * MathF.Sin(_clock * 5f)) + _lunge * side * 20f * deg);
            default:
                return Quaternion.Identity;
        }
    }

    /// <summary>The dead body falls over about its feet, gathering speed, onto its side.</summary>
    private Matrix4x4 Topple()
    {
        if (behaviour is not { isDead: true } dead) return Matrix4x4.Identity;
        float t = MathF.Min(1f, dead.DeadSeconds / kToppleSeconds);
        var axis = Vector3.Cross(Vector3.UnitY, dead.FallDirection);
        if (axis.LengthSquared() < 1e-6f) return Matrix4x4.Identity;
        // The rotation is about the feet in world axes, applied after the body's own turn.
        return Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), t * t * MathF.PI / 2f);
    }
}
