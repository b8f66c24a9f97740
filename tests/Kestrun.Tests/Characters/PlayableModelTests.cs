/*
 * Checks the survivor figure in two places: in the world, from the click on the mode button until
 * play begins, and in the character menu as a preview. Both tests hold the forward control while
 * the body is kinematic and expect no movement. They also compare what is drawn with the
 * catalogue, dirt shades and palette loaded from the same assets.
 */
using Kestrun.Engine.Character;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Characters;

public class PlayableModelTests
{
    [Fact]
    public void The_survivor_button_loads_the_game_with_the_worn_survivor_held_still_until_it_is_playable()
    {
        using var game = new CharacterMenuHost();
        var hub = game.Hub;
        Assert.True(game.Host.Click("SurvivorModeButton"));
        // Waits for the character only, not for gameStarted, so the checks below run while the
        // body exists but is still held.
        Assert.True(game.Host.RunUntil(() => hub.currentCharacter is not null), "no survivor came with the load");
        var player = hub.currentCharacter!;
        var body = player.GetComponent<Rigidbody>()!;
        Assert.Same(body, hub.characterRigidbody);
        Assert.False(hub.gameStarted);
        Assert.True(body.IsKinematic);

        // The axis stays held across the start: it must have no effect before gameStarted and move
        // the survivor in the 30 frames after.
        game.Host.SetAxis(CharacterInput.Vertical, 1f);
        var waiting = player.Transform.Position;
        Assert.True(game.Host.RunUntil(() => hub.gameStarted));
        Assert.Equal(waiting, player.Transform.Position);
        Assert.False(body.IsKinematic);
        game.Host.Step(30);
        Assert.NotEqual(waiting, player.Transform.Position);

        var assets = game.Host.Runtime.Assets;
        var suit = CharacterCatalog.Load(assets).Characters.Single(c => c.Id == CharacterCatalog.DefaultCharacterId).DefaultScheme.clothesColorData!.color;
        var colours = player.GetComponent<ColorCustomisation>()!;
        var shown = DirtShades.Load(assets).Apply(suit, colours.currentDirtLevel);
        // Assert.All passes on an empty list, so the list is checked first.
        Assert.NotEmpty(colours.top);
        Assert.All(colours.top, r => Assert.Equal(shown, r.Material.Tint));
    }

    [Fact]
    public void The_menu_preview_wears_the_survivors_own_hair_and_stands_still_whatever_the_controls_say()
    {
        using var game = new CharacterMenuHost();
        game.OpenMenu();
        game.ChooseCharacter(101);
        var preview = game.Host.Find("MaraQuinn")!;
        var start = preview.Transform.Position;

        game.Host.SetAxis(CharacterInput.Vertical, 1f);
        game.Host.Press(CharacterInput.Jump);
        game.Host.Step(60);

        Assert.Equal(start, preview.Transform.Position);
        Assert.True(preview.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(preview.GetComponent<CharacterInput>()!.Enabled);
        // Her bun is one piece of hair more than the plain figure's short cut.
        var palette = ModelPalette.Load(game.Host.Runtime.Assets);
        // Built from the same palette to serve as the baseline for the hair count.
        var plain = new CrewFigureModel(palette).Build(game.Host.Runtime.Scenes.ActiveScene!, palette.Look("crewA"), CharacterAnimation.Idle);
        Assert.Equal(plain.GetComponent<FigureParts>()!.Renderers(CustomisablePart.Hairs).Count + 1,
            preview.GetComponent<FigureParts>()!.Renderers(CustomisablePart.Hairs).Count);
    }
}
