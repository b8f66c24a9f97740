using Kestrun.Tests.Support;

namespace Kestrun.Tests.Characters;

/// <summary>The real game at its main menu, with shortcuts to the character menu and its roster and palettes.</summary>
public sealed class CharacterMenuHost : IDisposable
{
    public CharacterMenuHost(MemoryPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = TestHost.AtMainMenu(Prefs);
    }

    public MemoryPreferenceStore Prefs { get; }
    public GameHost Host { get; }
    public GameManager Hub => Host.Hub!;
    public CharacterManager Characters => Hub.characterManager!;
    public StatsManager Stats => Hub.statsManager!;

    public CharactertData Character(int id) => Characters.charactersDatabase.Single(c => c.CharacterId == id);

    public ColorData Color(int colorId) => Characters.colorsDatabase.Single(c => c.ColorId == colorId);

    public void OpenMenu()
    {
        // Back on the main menu its buttons appear one by one before they can be pressed.
        Assert.True(Host.RunUntil(() => Host.IsMainMenuReady), "the main menu's buttons never appeared");
        Assert.True(Host.Click("CharacterButton"), "the main menu's character button could not be clicked");
        Host.Step(40);
    }

    /// <summary>Clicks a survivor's roster button and waits for the buy panel that may follow.</summary>
    public void ChooseCharacter(int id)
    {
        Assert.True(Host.Click("Character" + id), $"survivor {id} could not be clicked");
        Host.Step(20);
    }

    public void ShowPalette(CustomisablePart part)
    {
        var toggle = part switch
        {
            CustomisablePart.Hairs => Characters.headToggle,
            CustomisablePart.Skin => Characters.skinToggle,
            CustomisablePart.Clothes => Characters.clothesToggle,
            CustomisablePart.Backpack => Characters.backpackToggle,
            CustomisablePart.Gloves => Characters.glovesToggle,
            _ => Characters.shoesToggle,
        };
        toggle!.OnPointerUp(0, 0, inside: true);
        Host.Step(40);
    }

    /// <summary>Clicks a colour's swatch (once its palette has shown it) and waits for the buy panel that may follow.</summary>
    public void PressColor(int colorId)
    {
        Assert.True(Host.Click("Color" + colorId), $"colour {colorId} could not be clicked");
        Host.Step(20);
    }

    public bool BuyPanelShown => Characters.buyBtn!.IsVisible;

    public void Dispose() => Host.Dispose();
}
