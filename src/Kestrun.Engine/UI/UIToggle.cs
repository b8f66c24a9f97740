/*
 * Keeps an on/off state that a release inside flips while interactable; the IsOn setter raises the
 * event only on a real change.
 */
namespace Kestrun.Engine.UI;

/// <summary>An on/off switch; a click flips it.</summary>
public sealed class UIToggle : UIElement
{
    private bool _isOn;

    public bool Interactable { get; set; } = true;
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            // Stored before the event, so a handler reading IsOn sees the new state.
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    public override bool BlocksPointer => true;

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    public override void OnPointerUp(float x, float y, bool inside)
    {
        if (inside && Interactable) IsOn = !IsOn;
    }
}
