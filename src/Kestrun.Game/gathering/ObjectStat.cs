using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Hit points of an object (a vehicle) with an optional bar. Once the points reach 0 the object
/// is destroyed and further changes are ignored until it is set up again.
/// </summary>
public sealed class ObjectStat : Component
{
    public StatBar? currentStatBar;
    public GuardedInt currentValue;
    public GuardedInt maxValue;

    private bool _isAssigned;
    private bool _isDestroyed;

    public bool IsDestroyed => _isDestroyed;

    public void InitStat(int value, int max, ObjectType type)
    {
        _isDestroyed = false;
        currentValue = 0;
        maxValue = max;
        SetValue(value, subtract: false, type);
    }

    public void SetValue(int value, bool subtract, ObjectType type)
    {
        if (_isDestroyed) return;
        long next = (long)currentValue + (subtract ? -(long)value : value);
        if (next > maxValue) next = maxValue;
        if (next < 0) next = 0;
        currentValue = (int)next;
        currentStatBar?.UpdateStatBar(currentValue, maxValue, subtract);
        if (currentValue != 0) return;
        DestroyObject(type);
        _isDestroyed = true;
    }

    public int CurrentValue() => currentValue;

    /// <summary>Only a vehicle is wrecked when its points run out.</summary>
    public void DestroyObject(ObjectType type)
    {
        if (type == ObjectType.Vehicle) GetComponent<IWreckable>()?.DestroyVehicle();
    }

    /// <summary>The bar is refreshed every second frame.</summary>
    public override void Update()
    {
        if (currentStatBar is null || _isAssigned) { _isAssigned = false; return; }
        currentStatBar.RefreshUi(currentValue, maxValue);
        _isAssigned = true;
    }
}
