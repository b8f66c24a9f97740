using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// The trigger of a held tool. It fires at most <see cref="FireRate"/> times a second while the use
/// button is held; a powered tool spends <see cref="AmmoPerShot"/> of the charge in its cell, and
/// an empty cell is reloaded with one battery from the ammunition slot (by itself, or with the
/// reload button), which takes <see cref="ReloadSeconds"/> and fills the cell. With nothing left to load the trigger only clicks. A fired
/// shot raises "OnItemUse" on the character; the click raises "OnEmptyClick".
/// </summary>
public sealed class ShootableWeapon : Component
{
    public const string EmptyClickEvent = "OnEmptyClick";
    public const string ReloadedEvent = "OnReloaded";

    private float _cooldown;
    private float _reloadLeft;

    public float FireRate { get; set; } = 3f;
    /// <summary>0 for tools that need no charge (the melee tools, the building tool).</summary>
    public int AmmoPerShot { get; set; }
    public int ClipSize { get; set; } = 10;
    public int Clip { get; set; }
    public float ReloadSeconds { get; set; } = 1.2f;
    public IAmmunitionSource? Ammunition { get; set; }
    public bool IsReloading => _reloadLeft > 0f;

    public override void Update()
    {
        _cooldown -= Time.DeltaTime;
        if (_reloadLeft <= 0f) return;
        _reloadLeft -= Time.DeltaTime;
        if (_reloadLeft <= 0f) FinishReload();
    }

    /// <summary>The use button is held; <paramref name="character"/> hears the shot or the click. True when it fired.</summary>
    public bool Pull(GameObject character, bool pressedNow)
    {
        if (_cooldown > 0f || IsReloading) return false;
        if (AmmoPerShot > 0 && Clip < AmmoPerShot)
        {
            if (!Reload() && pressedNow)
            {
                _cooldown = 1f / MathF.Max(0.1f, FireRate);
                Events.Raise(character, EmptyClickEvent);
            }
            return false;
        }
        Clip -= AmmoPerShot;
        _cooldown = 1f / MathF.Max(0.1f, FireRate);
        Events.Raise(character, ItemUser.ItemUseEvent);
        return true;
    }

    /// <summary>Starts loading the cell when it has room and the slot has charge; false when there is nothing to load.</summary>
    public bool Reload()
    {
        if (AmmoPerShot == 0 || IsReloading || Clip >= ClipSize || Ammunition is not { Available: > 0 }) return false;
        _reloadLeft = MathF.Max(ReloadSeconds, 1e-4f);
        return true;
    }

    public override void OnDisable() => _reloadLeft = 0f;

    private void FinishReload()
    {
        _reloadLeft = 0f;
        if (Ammunition is null || Ammunition.Take(1) < 1) return;
        Clip = ClipSize;
        Events.Raise(GameObject, ReloadedEvent);
    }
}
