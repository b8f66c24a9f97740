/*
 * Keeps one icon in step with one character's ability events. Awake either attaches to the preset
 * character or waits for the camera's attach event, and AttachCharacter then moves the
 * subscriptions from the old character to the new one. The clear event and OnDestroy both end in
 * UnsubscribeAll, which can run repeatedly.
 */
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// A HUD icon showing the sprite of what the followed character is doing now. It follows the
/// character the camera attaches to, unless one was preset, and shows nothing once that character dies.
/// </summary>
public sealed class AbilityIndicatorMonitorX : Component
{
    public const string kShowUiEvent = "OnShowUI";
    public const string kHandlerClearEvent = "OnEventHandlerClear";

    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public GameObject? m_Character;
    public UIImage? m_Image;
    #pragma warning restore IDE1006

    /// <summary>
    /// The character whose events are subscribed now; DetachCharacter relies on it, not on the
    /// public m_Character.
    /// </summary>
    private GameObject? _followed;
    private bool _listensToCamera;

    public override void Awake()
    {
        // Starts hidden; attaching a character below shows the object again.
        GameObject.SetActive(false);
        if (m_Image is not null) m_Image.Enabled = false;
        Events.Subscribe<bool>(kShowUiEvent, OnShowUi);
        Events.Subscribe(kHandlerClearEvent, UnsubscribeAll);
        if (m_Character is null)
        {
            Events.Subscribe<GameObject>(GameManager.kCameraAttachEvent, AttachCharacter);
            _listensToCamera = true;
        }
        else AttachCharacter(m_Character);
    }

    public override void OnDestroy()
    {
        UnsubscribeAll();
        Events.Unsubscribe(kShowUiEvent, (Action<bool>)OnShowUi);
        Events.Unsubscribe(kHandlerClearEvent, (Action)UnsubscribeAll);
    }

    public void AttachCharacter(GameObject? character)
    {
        // Attaching the same character again would only repeat its subscriptions, but null always
        // passes on to detach and hide.
        if (character == _followed && character is not null) return;
        DetachCharacter();
        _followed = m_Character = character;
        if (character is null)
        {
            GameObject.SetActive(false);
            return;
        }
        Events.Subscribe<string>(character, CharacterAbility.AbilityChangeEvent, OnAbilityChange);
        Events.Subscribe(character, StatsEvents.Death, OnCharacterDeath);
        GameObject.SetActive(true);
    }

    private void OnShowUi(bool on) => GameObject.SetActive(on);

    private void OnAbilityChange(string? sprite)
    {
        if (m_Image is null) return;
        m_Image.Icon = sprite ?? "";
        // A null or empty sprite turns the image off, which is how a death blanks it.
        m_Image.Enabled = !string.IsNullOrEmpty(sprite);
    }

    private void OnCharacterDeath() => OnAbilityChange(null);

    private void DetachCharacter()
    {
        if (_followed is null) return;
        Events.Unsubscribe(_followed, CharacterAbility.AbilityChangeEvent, (Action<string>)OnAbilityChange);
        Events.Unsubscribe(_followed, StatsEvents.Death, (Action)OnCharacterDeath);
        _followed = null;
    }

    private void UnsubscribeAll()
    {
        DetachCharacter();
        // False for a preset character and after the first clear, when no camera subscription is
        // left to remove.
        if (!_listensToCamera) return;
        Events.Unsubscribe(GameManager.kCameraAttachEvent, (Action<GameObject>)AttachCharacter);
        _listensToCamera = false;
    }
}
