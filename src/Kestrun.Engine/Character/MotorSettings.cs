using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Character;

/// <summary>How a character moves: its capsule, speeds, jump, steps and swimming, read from a data file.</summary>
public sealed record MotorSettings
{
    public const string AssetPath = "character/motor.json";


    public float Radius { get; init; } = 0.3f;
    public float Height { get; init; } = 1.8f;
    public float WalkSpeed { get; init; } = 3.6f;
    public float RunSpeed { get; init; } = 7f;
    public float SwimSpeed { get; init; } = 2.4f;
    public float GroundAcceleration { get; init; } = 28f;
    public float AirAcceleration { get; init; } = 8f;
    public float WaterAcceleration { get; init; } = 6f;
    public float TurnSpeed { get; init; } = 720f;
    public float Gravity { get; init; } = 22f;
    public float MaxFallSpeed { get; init; } = 40f;
    public float JumpHeight { get; init; } = 1.45f;
    /// <summary>The highest ledge walked onto without a jump: one land cell.</summary>
    public float StepHeight { get; init; } = 1.05f;
    /// <summary>Seconds the body takes to catch up, seen, with a step it climbed or dropped.</summary>
    public float StepSmoothing { get; init; } = 0.12f;
    /// <summary>Water deeper than this over the feet makes the character swim ...</summary>
    public float SwimEnterDepth { get; init; } = 1.2f;
    /// <summary>... and shallower than this, with ground under the feet, lets it walk again.</summary>
    public float SwimExitDepth { get; init; } = 0.9f;
    /// <summary>How far below the surface the feet are while floating: the swimming body lies just under it, the head out.</summary>
    public float FloatDepth { get; init; } = 1.05f;
    /// <summary>How strongly the water pulls a swimmer back to floating depth, per second.</summary>
    public float Buoyancy { get; init; } = 4f;
    public float SwimRiseSpeed { get; init; } = 2.2f;
    /// <summary>Looking further down than this while swimming forward dives.</summary>
    public float DiveAngle { get; init; } = 25f;
    /// <summary>Each arm stroke surges the swimmer by this fraction of its speed.</summary>
    public float StrokeSurge { get; init; } = 0.35f;
    public float StrokePeriod { get; init; } = 0.7f;
    /// <summary>The furthest a character buried by new land is lifted out of it in one step.</summary>
    public float MaxLift { get; init; } = 4f;

    public float JumpSpeed => MathF.Sqrt(2f * Gravity * JumpHeight);

    public static MotorSettings Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static MotorSettings Parse(string json, string path = AssetPath) => AssetJson.Parse<MotorSettings>(json, path);
}
