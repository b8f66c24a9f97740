using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// Carries a plant model's level-of-detail switcher and its far billboard, so a falling trunk can
/// turn both off and keep its full model all the way down.
/// </summary>
public sealed class LodController : Component
{
    private Component? _lodGroupComponent;
    private GameObject? _lodBillboard;

    /// <summary>Scene setup: the model's detail switcher and billboard, either of which may be absent.</summary>
    public void Configure(Component? lodGroup, GameObject? billboard)
    {
        _lodGroupComponent = lodGroup;
        _lodBillboard = billboard;
    }

    public void DisableLod()
    {
        if (_lodGroupComponent is not null) _lodGroupComponent.Enabled = false;
        _lodBillboard?.SetActive(false);
    }
}
