/*
 * Checks which survivor is played, which colours it owns and wears, and how the palettes preview
 * and store a choice. CharacterMenuHost runs the real main menu over an in-memory preference
 * store, so a test can write preferences before the start and read what was flushed after a click.
 * The current colour scheme includes a previewed colour, whereas isActive on a colour marks the
 * one actually worn.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Characters;

public class CharacterColorTests
{
    [Fact]
    public void A_first_start_plays_survivor_100_owns_every_free_survivor_and_colour_and_wears_the_defaults()
    {
        using var game = new CharacterMenuHost();
        game.OpenMenu();

        var alex = game.Character(100);
        Assert.True(alex.isActive && alex.isSelected);
        Assert.All(game.Characters.charactersDatabase, c => Assert.Equal(c.characterPriceTier == CharacterPriceTier.Free, (bool)c.ownThis));
        // Checked one way only: free colours must be owned, but a priced one may be owned too when
        // it is a survivor's default.
        Assert.All(game.Characters.colorsDatabase.Where(c => c.colorPriceTier == ColorPriceTier.Free), c => Assert.True(c.ownThis));
        var scheme = game.Characters.CurrentColorScheme();
        // The expected ids follow the order of the CustomisablePart values, one default colour for
        // each part.
        Assert.Equal([101, 203, 301, 401, 501, 601], Enum.GetValues<CustomisablePart>().Select(p => scheme[p]!.colorId));
        Assert.True(game.Color(301).isActive && game.Color(301).isDefault);
    }

    [Fact]
    public void With_two_survivors_stored_as_played_the_first_in_roster_order_is_played()
    {
        var prefs = new MemoryPreferenceStore();
        // 103 is written before 101, so a pass shows that roster order decides and not the order
        // of writing.
        prefs.SetBool("103_isActiveCharacter", true);
        prefs.SetBool("101_isActiveCharacter", true);
        using var game = new CharacterMenuHost(prefs);
        Assert.Same(game.Character(101), game.Characters.ActiveCharacter());
        Assert.Same(game.Character(101), game.Characters.SelectedCharacter());
    }

    [Fact]
    public void A_survivor_owns_its_own_default_colours_even_when_they_are_priced()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetBool("103_ownCharacter", true);
        using var game = new CharacterMenuHost(prefs);
        game.OpenMenu();
        game.ChooseCharacter(103);   // Ines wears the priced Flare suit by default
        // Colour 304 is priced yet owned because it is this survivor's default; 305, which is not,
        // stays locked.
        Assert.True(game.Color(304).ownThis && game.Color(304).isDefault);
        Assert.False(game.Color(305).ownThis);
    }

    [Fact]
    public void A_colour_not_owned_is_previewed_on_the_model_without_changing_what_is_worn_until_another_palette_shows()
    {
        using var game = new CharacterMenuHost();
        game.OpenMenu();
        game.PressColor(306);   // Crimson suit, not owned

        var preview = game.Characters.PreviewCharacter!.GetComponent<FigureParts>()!;
        // The scheme already reports the previewed 306, while the checks below show that 301 is
        // still the one worn.
        Assert.Equal(306, game.Characters.CurrentColorScheme().clothesColorData!.colorId);
        Assert.Equal(Rgba.Parse("#B83A3A"), preview.Material(CustomisablePart.Clothes).Tint);
        Assert.True(game.Color(301).isActive);
        Assert.False(game.Color(306).isActive);
        Assert.True(game.BuyPanelShown);

        // Showing another palette drops the preview: scheme and model go back to 301 and the buy
        // panel closes.
        game.ShowPalette(CustomisablePart.Hairs);
        Assert.Equal(301, game.Characters.CurrentColorScheme().clothesColorData!.colorId);
        Assert.Equal(Rgba.Parse("#E9ECEF"), preview.Material(CustomisablePart.Clothes).Tint);
        Assert.False(game.BuyPanelShown);
    }

    [Fact]
    public void A_free_colour_is_worn_and_stored_at_once_and_comes_back_on_the_next_visit()
    {
        using var game = new CharacterMenuHost();
        game.OpenMenu();
        game.ShowPalette(CustomisablePart.Backpack);
        game.PressColor(402);

        Assert.False(game.BuyPanelShown);
        // The key joins survivor id and colour id. It is checked before the menu is left, so the
        // choice must be flushed by the click itself and not by the Done button.
        Assert.Equal(true, game.Prefs.Flushed["100_402_isActiveColor"]);
        Assert.True(game.Host.Click("CharacterDoneButton"));
        Assert.True(game.Host.IsMainMenuShown);

        // The second visit happens in the same running game, so this covers reopening the menu,
        // not a restart.
        game.OpenMenu();
        Assert.Equal(402, game.Characters.CurrentColorScheme().backpackColorData!.colorId);
        Assert.Equal(Rgba.Parse("#4A7BD0"), game.Characters.PreviewCharacter!.GetComponent<FigureParts>()!.Material(CustomisablePart.Backpack).Tint);
    }

    [Fact]
    public void Palette_tabs_show_one_part_at_a_time_and_move_the_camera_to_its_viewpoint()
    {
        using var game = new CharacterMenuHost();
        game.OpenMenu();
        game.ShowPalette(CustomisablePart.Shoes);

        // Reduces the visible swatches to their distinct parts; a swatch left over from another
        // palette would add a second entry.
        var shown = game.Characters.colorsDatabase.Where(c => c.GameObject.ActiveSelf).Select(c => c.Part).Distinct();
        Assert.Equal([CustomisablePart.Shoes], shown);
        Assert.False(game.Characters.clothesToggle!.IsOn);
        // The camera travels to the viewpoint over many frames, so it gets 120 steps before its
        // position is compared.
        game.Host.Step(120);
        var camera = game.Hub.cameraTransform!.Position;
        Assert.True(System.Numerics.Vector3.Distance(camera, game.Characters.shoesViewpoint!.Position) < 0.05f);
    }
}
