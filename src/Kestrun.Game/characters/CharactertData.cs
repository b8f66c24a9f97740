/*
 * Keeps one survivor's identity, price tier, model template and state flags on its roster button.
 * Configure has to run before loading or saving, because the preference keys are formed from the
 * survivor's id. LoadCharacterData fills the flags, RefreshButton shows them on the button, and
 * SaveCharacterData writes them back. A click is passed to the character manager together with
 * this component.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>One survivor of the roster: the component on its button in the character menu.</summary>
public sealed class CharactertData : Component
{
    public const string kOwnKey = "_ownCharacter";
    public const string kActiveKey = "_isActiveCharacter";

    /// <summary>
    /// Lives only in memory: loading and saving cover isActive and ownThis, not the selection.
    /// </summary>
    public GuardedBool isSelected;
    public GuardedBool isActive;
    public GuardedBool ownThis;
    public Template? characterTemplate;
    private string _characterName = "";
    private GuardedInt _characterId;
    private CharacterPortrait? _characterIcon;
    private UIImage? _outline;
    private GameObject? _activeBlock;
    private GameObject? _lockBlock;
    public CharacterPriceTier characterPriceTier;

    public string CharacterName => _characterName;
    public int CharacterId => _characterId;
    public CharacterPortrait? CharacterIcon => _characterIcon;
    public GuardedInt CharacterPrice => PriceTiers.CharacterPrice(characterPriceTier);

    /// <summary>Scene setup: who this button stands for and the pieces of the button it drives.</summary>
    public void Configure(RosterEntry entry, Template template, CharacterPortrait icon, UIImage outline, GameObject activeBlock, GameObject lockBlock)
    {
        _characterName = entry.Name;
        _characterId = entry.Id;
        characterPriceTier = entry.Tier;
        characterTemplate = template;
        _characterIcon = icon;
        _outline = outline;
        _activeBlock = activeBlock;
        _lockBlock = lockBlock;
    }

    public override void Awake()
    {
        // Without a UIButton on the same object no handler is added, and the survivor can be
        // chosen only by calling CharacterSelected from code.
        if (GetComponent<UIButton>() is { } button) button.Clicked += CharacterSelected;
    }

    public void LoadCharacterData()
    {
        var prefs = Runtime.Prefs;
        // A missing key reads as false, so a survivor starts unowned unless the tier is Free. A
        // free one counts as owned whatever is stored, and the next save writes that as true.
        ownThis = prefs.GetBool(Key(kOwnKey), false) || characterPriceTier == CharacterPriceTier.Free;
        isActive = prefs.GetBool(Key(kActiveKey), false);
    }

    public void SaveCharacterData()
    {
        var prefs = Runtime.Prefs;
        prefs.SetBool(Key(kOwnKey), ownThis);
        prefs.SetBool(Key(kActiveKey), isActive);
        prefs.Flush();
    }

    /// <summary>Shown on the padlock; the price is read when the button refreshes, so a new tuning reprices it.</summary>
    public UIText? priceText;

    public void RefreshButton()
    {
        if (priceText is not null) priceText.Text = ((int)CharacterPrice).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var manager = GameManager.Instance.characterManager;
        // If there is no character manager, both button colours fall back to white, so a refresh
        // still works.
        ButtonMarks.Refresh(_outline, _activeBlock, _lockBlock, ownThis, isActive, isSelected,
            manager?.normalButtonColor ?? Rgba.White, manager?.selectedButtonColor ?? Rgba.White);
    }

    public void CharacterSelected() => GameManager.Instance.characterManager?.CreateStoreCharacter(this);

    /// <summary>
    /// The id comes first: survivor 3 is stored under "3_ownCharacter" and "3_isActiveCharacter".
    /// Changing an id or a suffix cuts the survivor off from its saved state, and two survivors
    /// with the same id would share one.
    /// </summary>
    private string Key(string suffix) => CharacterId.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
}
