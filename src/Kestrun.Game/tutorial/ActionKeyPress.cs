using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Lets the player press a tutorial button with its key (or gamepad button) as well as click it,
/// so nobody has to free the mouse pointer to go on; the button's hint names the key.
/// </summary>
public sealed class ActionKeyPress : Component
{
    public string action = "";
    public UIButton? button;

    private bool _armed;

    // A key press that just showed this button (the previous one's) must not press it too.
    public override void OnEnable() => _armed = false;

    public override void Update()
    {
        if (_armed && button is { IsActiveAndEnabled: true } b && Runtime.Input.GetButtonDown(action)) b.Click();
        _armed = true;
    }

    /// <summary>The button answers the action's key, and a hint under it names that key.</summary>
    public static void Add(UiKit kit, UIButton button, string action)
    {
        button.GameObject.AddComponent(new ActionKeyPress { action = action, button = button });
        KeyHint.Under(kit, button, action);
    }
}
