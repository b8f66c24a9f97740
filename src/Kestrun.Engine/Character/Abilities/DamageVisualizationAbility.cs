namespace Kestrun.Engine.Character;

/// <summary>
/// Reacts visibly when the character is hurt: active for a short flinch after each
/// "OnHealthDamageDetails" raised on the character; a new hit starts the flinch again.
/// </summary>
public class DamageVisualizationAbility : CharacterAbility
{
    public const string DamageEvent = "OnHealthDamageDetails";

    private readonly Action _onDamage;
    private float _left;

    public DamageVisualizationAbility() => _onDamage = Flinch;

    public float FlinchSeconds { get; set; } = 0.35f;

    /// <summary>How far into the flinch the character is, 0 at the hit … 1 at its end.</summary>
    public float Progress => IsActive && FlinchSeconds > 0f ? 1f - _left / FlinchSeconds : 1f;

    public override void OnEnable() => Events.Subscribe(GameObject, DamageEvent, _onDamage);

    public override void OnDisable()
    {
        Events.Unsubscribe(GameObject, DamageEvent, _onDamage);
        base.OnDisable();
    }

    public override void Update()
    {
        if (!IsActive) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) StopAbility();
    }

    private void Flinch()
    {
        _left = FlinchSeconds;
        TryStartAbility();
    }
}
