using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// One colour of the palettes: the component on its swatch button. Its flags always describe the
/// colours of one survivor, the one last loaded; ownership and wearing are stored per survivor.
/// </summary>
public sealed class ColorData : Component
{
    public const string kOwnKey = "_ownColor";
    public const string kActiveKey = "_isActiveColor";

    public GuardedBool isSelected;
    public GuardedBool isActive;
    public GuardedBool ownThis;
    public GuardedBool isDefault;
    public ColorScriptableObject? scriptableColor;
    public GameObject? lockIcon;
    public GameObject? activeBlock;
    public UIImage? outline;
    public string colorName = "";
    public ColorPriceTier colorPriceTier;

    public GuardedInt ColorPrice => PriceTiers.ColorPrice(colorPriceTier);
    public CustomisablePart Part => scriptableColor?.customisablePart ?? CustomisablePart.Hairs;
    public int ColorId => scriptableColor?.colorId ?? 0;

    public override void Awake()
    {
        if (GetComponent<UIButton>() is { } button) button.Clicked += SelectColorScheme;
    }

    /// <summary>Loads the flags for a survivor; its default colour of this part is always owned.</summary>
    public void LoadColorData(int characterId, ColorScheme defaults)
    {
        ResetColorData();
        var prefs = Runtime.Prefs;
        isActive = prefs.GetBool(Key(characterId, kActiveKey), false);
        ownThis = prefs.GetBool(Key(characterId, kOwnKey), false) || colorPriceTier == ColorPriceTier.Free;
        if (defaults[Part]?.colorId == ColorId)
        {
            ownThis = true;
            isDefault = true;
        }
    }

    public void SaveColorData(int characterId)
    {
        var prefs = Runtime.Prefs;
        prefs.SetBool(Key(characterId, kOwnKey), ownThis);
        prefs.SetBool(Key(characterId, kActiveKey), isActive);
    }

    public void ResetColorData()
    {
        isSelected = false;
        isActive = false;
        ownThis = false;
        isDefault = false;
    }

    /// <summary>Shown on the padlock; the price is read when the button refreshes, so a new tuning reprices it.</summary>
    public UIText? priceText;

    public void RefreshButton()
    {
        if (priceText is not null) priceText.Text = ((int)ColorPrice).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var manager = GameManager.Instance.characterManager;
        ButtonMarks.Refresh(outline, activeBlock, lockIcon, ownThis, isActive, isSelected,
            manager?.normalButtonColor ?? Rgba.White, manager?.selectedButtonColor ?? Rgba.White);
    }

    public void SelectColorScheme() => GameManager.Instance.characterManager?.ColorSelectedBtnPressed(this);

    private string Key(int characterId, string suffix) =>
        characterId.ToString(CultureInfo.InvariantCulture) + "_" + ColorId.ToString(CultureInfo.InvariantCulture) + suffix;
}
