using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// A text that names the key of an action ("Esc", "G"), or its gamepad button while the player
/// plays with a gamepad, and follows the player's own bindings; <see cref="format"/> places the
/// name in a sentence ("{0} resumes"); a sentence given by its <see cref="term"/> follows the
/// language in use, which may change in the middle of a game.
/// </summary>
public sealed class KeyHint : Component
{
    public string action = "";
    public string format = "{0}";
    /// <summary>The term of the sentence, when it is one; it takes the place of <see cref="format"/>.</summary>
    public string? term;
    public UIText? text;

    private string? _shownKey;
    private string _shownFormat = "";

    public override void Update()
    {
        if (text is null || Runtime.Input.Bindings is not { } bindings) return;
        string key = bindings.HintFor(action, Runtime.Input.GamepadInUse);
        string sentence = term is null ? format : Runtime.Terms.Text(term);
        // Asked every frame: the sentence is only written again when the key or the wording changed.
        if (key == _shownKey && ReferenceEquals(sentence, _shownFormat)) return;
        _shownKey = key;
        _shownFormat = sentence;
        text.Text = key.Length == 0 ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, sentence, key);
    }

    /// <summary>A small hint under a HUD button.</summary>
    public static KeyHint Under(UiKit kit, UIButton button, string action)
    {
        var label = kit.Text("KeyHint", button.Transform, "", 11f, new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(70, 14),
                             new System.Numerics.Vector2(0, 13), color: kit.Theme.MutedText, bold: true);
        var hint = button.GameObject.AddComponent(new KeyHint { action = action, text = label });
        return hint;
    }
}
