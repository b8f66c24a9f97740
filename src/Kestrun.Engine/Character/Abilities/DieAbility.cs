namespace Kestrun.Engine.Character;

/// <summary>
/// The body drops when the character dies: it starts when "OnDeath" is raised on the character, takes
/// the controls away and lets the body fall where it stands.
/// </summary>
public class DieAbility : CharacterAbility
{
    public const string DeathEvent = "OnDeath";

    private readonly Action _onDeath;

    public DieAbility() => _onDeath = () => TryStartAbility();

    public override void OnEnable() => Events.Subscribe(GameObject, DeathEvent, _onDeath);

    public override void OnDisable()
    {
        Events.Unsubscribe(GameObject, DeathEvent, _onDeath);
        base.OnDisable();
    }
}
