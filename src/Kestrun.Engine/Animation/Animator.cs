using Kestrun.Engine.Core;

namespace Kestrun.Engine.Animation;

/// <summary>
/// Named parameters and a current state whose time runs with game time. Whatever draws the
/// animation (a figure's pose driver, a widget's pulse) reads the state and its time; the game
/// writes parameters, and transitions turn them into state changes. A float parameter named by
/// <see cref="SpeedParameter"/> scales the playback speed, so several figures can play the same
/// states out of step.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, Slot> _parameters = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private int _speedParameterHash;
    private string? _speedParameter;

    public string CurrentState { get; private set; } = "";
    public int CurrentStateHash { get; private set; }
    /// <summary>Seconds the current state has played, scaled by the playback speed.</summary>
    public float StateTime { get; private set; }

    /// <summary>The state being faded out, or null when no cross-fade runs.</summary>
    public string? PreviousState { get; private set; }
    public int PreviousStateHash { get; private set; }
    public float PreviousStateTime { get; private set; }
    /// <summary>Weight of the current state while a cross-fade runs, 1 otherwise.</summary>
    public float FadeWeight => _fadeSeconds <= 0f ? 1f : MathUtil.Clamp01(_fadeElapsed / _fadeSeconds);
    private float _fadeElapsed, _fadeSeconds;

    /// <summary>Plays on real time, so interface animations keep running while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The animator's own playback speed, multiplied by the speed parameter when it is set.</summary>
    public float Speed { get; set; } = 1f;

    public string? SpeedParameter
    {
        get => _speedParameter;
        set { _speedParameter = value; _speedParameterHash = value is null ? 0 : StringToHash(value); }
    }

    public float EffectiveSpeed =>
        _speedParameter is not null && _parameters.TryGetValue(_speedParameterHash, out var s) ? Speed * s.Value : Speed;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>A stable hash of a parameter or state name (FNV-1a), so hot code can skip the names.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    public void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);

    /// <summary>Starts a state from its beginning, at once; playing the current state restarts it.</summary>
    public void Play(string state)
    {
        CurrentState = state;
        CurrentStateHash = StringToHash(state);
        StateTime = 0f;
        PreviousState = null;
        _fadeElapsed = _fadeSeconds = 0f;
    }

    /// <summary>Fades from the current state into another; asking for the current state changes nothing.</summary>
    public void CrossFade(string state, float seconds)
    {
        if (StringToHash(state) == CurrentStateHash) return;
        if (seconds <= 0f || CurrentState.Length == 0) { Play(state); return; }
        PreviousState = CurrentState;
        PreviousStateHash = CurrentStateHash;
        PreviousStateTime = StateTime;
        CurrentState = state;
        CurrentStateHash = StringToHash(state);
        StateTime = 0f;
        _fadeElapsed = 0f;
        _fadeSeconds = seconds;
    }

    public bool IsInState(string state) => CurrentStateHash == StringToHash(state);

    public override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves the state on by <paramref name="deltaTime"/> seconds of game time and takes a due transition.</summary>
    public void Advance(float deltaTime)
    {
        float scaled = deltaTime * EffectiveSpeed;
        StateTime += scaled;
        if (PreviousState is not null)
        {
            PreviousStateTime += scaled;
            _fadeElapsed += deltaTime;
            if (_fadeElapsed >= _fadeSeconds) { PreviousState = null; _fadeElapsed = _fadeSeconds = 0f; }
        }
        TakeTransition();
    }

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);
    public void SetFloat(int hash, float value) => Set(hash, null, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) => Get(hash);

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value);
    public void SetInteger(int hash, int value) => Set(hash, null, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int hash) => (int)Get(hash);

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetBool(int hash, bool value) => Set(hash, null, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int hash) => Get(hash) != 0f;

    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);
    public void SetTrigger(int hash) => Set(hash, null, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash)
    {
        if (_parameters.TryGetValue(hash, out var slot) && slot.Type == AnimatorParameterType.Trigger)
            _parameters[hash] = slot with { Value = 0f };
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(StringToHash(name));

    public AnimatorParameterType? TypeOf(string name) =>
        _parameters.TryGetValue(StringToHash(name), out var slot) ? slot.Type : null;

    /// <summary>A parameter's type is fixed by its first write; a write of another type is refused with one line.</summary>
    private void Set(int hash, string? name, AnimatorParameterType type, float value)
    {
        if (_parameters.TryGetValue(hash, out var slot) && slot.Type != type)
        {
            Runtime.Log.Write($"Animator parameter {name ?? hash.ToString()} on {GameObject.Name} is a {slot.Type}, not a {type}.");
            return;
        }
        _parameters[hash] = new Slot(type, value);
    }

    private float Get(int hash) => _parameters.TryGetValue(hash, out var slot) ? slot.Value : 0f;

    private void TakeTransition()
    {
        foreach (var t in _transitions)
        {
            bool fromHere = t.From is null ? !IsInState(t.To) : t.FromHash == CurrentStateHash;
            if (!fromHere || !Holds(t)) continue;
            if (t.Condition == AnimatorCondition.Trigger) ResetTrigger(t.ParameterHash);
            CrossFade(t.To, t.FadeSeconds);
            return;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        float v = Get(t.ParameterHash);
        return t.Condition switch
        {
            AnimatorCondition.Trigger or AnimatorCondition.IsTrue => v != 0f,
            AnimatorCondition.IsFalse => v == 0f,
            AnimatorCondition.Greater => v > t.Threshold,
            AnimatorCondition.Less => v < t.Threshold,
            AnimatorCondition.Equals => (int)v == (int)t.Threshold,
            AnimatorCondition.Elapsed => StateTime >= t.Threshold,
            _ => false,
        };
    }

    /// <summary>Integers and flags are held as floats: exact up to 2^24, far past any animator count.</summary>
    private readonly record struct Slot(AnimatorParameterType Type, float Value);
}
