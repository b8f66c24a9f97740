using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.CreatureAI;

/// <summary>
/// A creature's mind: idles, wanders and grazes round the place it appeared; a timid one runs from
/// the target that comes close or hurts it, a hostile one chases the target it sees and attacks it
/// by touch or by shot. It steers only through its navigation agent. A hit takes hit points and
/// shows its number; the last one kills: the body topples away from the blow, the death handlers
/// run once, and a few seconds later the creature switches itself off. Switched on again, a dead
/// creature comes back whole.
/// </summary>
public sealed class CreatureBehaviour : Component, ICreatureCombat
{
    public const float kWanderRadius = 12f;
    public const float kGiveUpFactor = 1.5f;
    public const float kAlarmSeconds = 6f;
    public const float kBodySeconds = 4f;
    /// <summary>The agent counts a metre more than the way left (a reached point still reads 1), so stops are set that much further.</summary>
    public const float kStopAllowance = 1f;
    /// <summary>Below this height a creature has fallen out of the world and is switched off.</summary>
    public const float kLostHeight = -20f;

    public CreatureProfile profile = new(1f, 3f, 100, CreatureAggression.Timid, 10f, AttackKind.None, 0, 0f, 1f);
    public INavigationAgent? agent;
    public ICreatureTarget? target;
    public ICombatTextDisplay? combatText;
    /// <summary>What a shot must see through to its target; a ranged attack on a hidden target is held.</summary>
    public LayerMask lineOfSightMask;
    /// <summary>Height of the eyes above the creature's feet (shots leave from there).</summary>
    public float eyeHeight = 1f;

    public bool isDead;
    public int hitPoints;
    public CreatureState state;
    /// <summary>The target's line is blocked: the agent keeps walking instead of stopping short.</summary>
    public bool targetObstructed;

    /// <summary>Raised once per death, before the body topples.</summary>
    public event Action? Died;
    /// <summary>Raised by every hit that leaves the creature alive.</summary>
    public event Action? Hurt;
    /// <summary>Raised when a hostile creature first sees its target.</summary>
    public event Action? Noticed;
    /// <summary>Raised by each attack: from the eyes to the target's body.</summary>
    public event Action<Vector3, Vector3>? Attacked;

    private Random _dice = new(1);
    private Vector3 _home;
    private float _stateTimer;
    private float _attackTimer;
    private float _alarmTimer;
    private float _deadTimer;
    private Vector3 _fleeFrom;

    public Transform? CurrentTarget { get; private set; }
    /// <summary>Seconds since death; the body's topple is drawn from it.</summary>
    public float DeadSeconds => _deadTimer;
    /// <summary>The horizontal way the body falls, away from the killing blow.</summary>
    public Vector3 FallDirection { get; private set; } = Vector3.UnitX;

    /// <summary>Seeds the creature's own dice, so a pool of copies does not move in step.</summary>
    public void Seed(int seed) => _dice = new Random(seed);

    public override void Awake() => hitPoints = profile.HitPoints;

    public override void OnEnable()
    {
        if (isDead) Revive();
        _home = Transform.Position;
    }

    public override void Update()
    {
        if (Transform.Position.Y < kLostHeight) { isDead = true; GameObject.SetActive(false); return; }
        float dt = Time.DeltaTime;
        if (isDead)
        {
            _deadTimer += dt;
            if (_deadTimer >= kBodySeconds) GameObject.SetActive(false);
            return;
        }
        if (agent is null) return;
        _stateTimer -= dt;
        _attackTimer -= dt;
        _alarmTimer -= dt;
        var seen = SeenTarget();
        if (profile.IsHostile && seen is not null) Hunt(seen, dt);
        else if (!profile.IsHostile && (_alarmTimer > 0f || seen is not null)) Flee(seen);
        else Roam();
    }

    public void Damage(int amount, AttackerType attackerType, Transform? attacker, float ragdollForce, bool critical)
    {
        if (isDead || amount <= 0) return;
        hitPoints -= amount;
        var from = attacker?.Position ?? Transform.Position - Transform.Forward;
        if (hitPoints <= 0) { Die(from); return; }
        _alarmTimer = kAlarmSeconds;
        _fleeFrom = from;
        Hurt?.Invoke();
    }

    public void ShowCombatText(int amount, Vector3 position) => combatText?.Show(amount, position);

    /// <summary>Whole again, where it stands, with nothing on its mind.</summary>
    public void Revive()
    {
        isDead = false;
        hitPoints = profile.HitPoints;
        state = CreatureState.Idle;
        _stateTimer = _attackTimer = _alarmTimer = _deadTimer = 0f;
        CurrentTarget = null;
        targetObstructed = false;
    }

    private void Die(Vector3 from)
    {
        isDead = true;
        state = CreatureState.Die;
        hitPoints = 0;
        _deadTimer = 0f;
        CurrentTarget = null;
        var away = Transform.Position - from;
        away.Y = 0f;
        FallDirection = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Transform.Right;
        if (agent is not null) { agent.Speed = 0f; agent.ResetPath(); }
        Died?.Invoke();
    }

    /// <summary>The target, if this creature can see and reach it: near enough, in its medium, attackable.</summary>
    private Transform? SeenTarget()
    {
        if (target is not { CanBeAttacked: true, Current: { } t }) return LoseTarget();
        if (agent!.IsFish != target.InWater && profile.IsHostile) return LoseTarget();
        float reach = CurrentTarget is null ? profile.Sight : profile.Sight * kGiveUpFactor;
        if (_alarmTimer > 0f) reach = MathF.Max(reach, profile.Sight * kGiveUpFactor);
        if (Vector3.DistanceSquared(t.Position, Transform.Position) > reach * reach) return LoseTarget();
        if (CurrentTarget is null && profile.IsHostile) Noticed?.Invoke();
        CurrentTarget = t;
        return t;
    }

    private Transform? LoseTarget()
    {
        CurrentTarget = null;
        targetObstructed = false;
        return null;
    }

    private void Hunt(Transform prey, float dt)
    {
        var agent = this.agent!;
        var eye = Transform.Position + Vector3.UnitY * eyeHeight;
        var body = prey.Position + Vector3.UnitY;
        float distance = Vector3.Distance(Transform.Position, prey.Position);
        targetObstructed = profile.Attack == AttackKind.Ranged && IsHidden(eye, body);
        agent.Speed = profile.RunSpeed;
        agent.StoppingDistance = profile.AttackRange * 0.8f + kStopAllowance;
        agent.SetDestination(prey.Position);
        bool inReach = distance <= profile.AttackRange && !targetObstructed;
        state = inReach ? CreatureState.Attack : CreatureState.Chase;
        if (!inReach || _attackTimer > 0f) return;
        _attackTimer = profile.AttackInterval;
        Attacked?.Invoke(eye, body);
        target!.TakeHit(profile.AttackDamage, Transform);
    }

    private bool IsHidden(Vector3 eye, Vector3 body)
    {
        if (lineOfSightMask.Bits == 0) return false;
        var line = body - eye;
        float length = line.Length();
        return length > 1e-3f && Runtime.Physics.Raycast(eye, line / length, length - 0.5f, lineOfSightMask, out _);
    }

    private void Flee(Transform? threat)
    {
        var agent = this.agent!;
        var from = threat?.Position ?? _fleeFrom;
        var away = Transform.Position - from;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-4f) away = Transform.Forward;
        state = CreatureState.Flee;
        agent.Speed = profile.RunSpeed;
        agent.StoppingDistance = 0.5f + kStopAllowance;
        agent.SetDestination(Transform.Position + Vector3.Normalize(away) * 8f);
    }

    /// <summary>Idle, graze and wander in turn, each for a few seconds, never far from home.</summary>
    private void Roam()
    {
        var agent = this.agent!;
        if (state is CreatureState.Chase or CreatureState.Attack or CreatureState.Flee) _stateTimer = 0f;
        if (_stateTimer > 0f)
        {
            if (state == CreatureState.Wander && agent.RemainingDistance <= agent.StoppingDistance) _stateTimer = MathF.Min(_stateTimer, 0.5f);
            return;
        }
        int roll = _dice.Next(10);
        if (roll < 5)
        {
            state = CreatureState.Wander;
            _stateTimer = 4f + (float)_dice.NextDouble() * 6f;
            float angle = (float)_dice.NextDouble() * MathF.Tau, radius = kWanderRadius * (0.3f + 0.7f * (float)_dice.NextDouble());
            agent.Speed = profile.Speed;
            agent.StoppingDistance = 0.5f + kStopAllowance;
            agent.SetDestination(_home + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius);
            return;
        }
        state = roll < 8 && !agent.IsFish ? CreatureState.Graze : CreatureState.Idle;
        _stateTimer = 2f + (float)_dice.NextDouble() * 3f;
        agent.Speed = 0f;
        agent.ResetPath();
        agent.SetDestination(Transform.Position);
    }
}
