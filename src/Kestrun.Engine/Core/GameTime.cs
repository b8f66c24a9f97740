namespace Kestrun.Engine.Core;

/// <summary>
/// Engine time. Scaled time drives gameplay and game-time waits; unscaled time drives real-time
/// waits. Pause is a tiny time scale, never zero, so divisions by delta time stay finite.
/// </summary>
public sealed class GameTime
{
    public const float PauseScale = 0.0001f;
    public const float DefaultFixedStep = 1f / 50f;
    /// <summary>At most this many physics steps run in one frame, so a long frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float _timeScale = 1f;

    /// <summary>Multiplier from real to game time; negative or non-finite values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : _timeScale;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedStep;
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    public int TargetFrameRate { get; set; } = 60;

    private double _fixedAccumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        FrameCount++;
        _fixedAccumulator += DeltaTime;
    }

    /// <summary>How many fixed steps are due this frame; the accumulator keeps the remainder.</summary>
    internal int TakeFixedSteps()
    {
        int steps = (int)(_fixedAccumulator / FixedDeltaTime);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _fixedAccumulator = 0;
        }
        else
        {
            _fixedAccumulator -= steps * FixedDeltaTime;
        }
        return steps;
    }

    internal void AdvanceFixedTime() => FixedTime += FixedDeltaTime;
}
