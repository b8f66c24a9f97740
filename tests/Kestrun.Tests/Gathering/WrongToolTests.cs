/*
 * Uses tools on targets they are not meant for and checks that the player is told so while the
 * world stays as it was. The theory aims at ground, stone or plant, fires once, and then compares
 * the warning count, the advice line, the stone's hit points, the plant, the experience and the
 * land with their values before the shot. The second test repeats one such case in German.
 */
using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Tests.Gathering;

public class WrongToolTests
{
    public enum Target { Ground, Stone, Plant }

    [Theory]
    [InlineData(ToolType.MiningMelee, Target.Ground, "MineWarning")]
    [InlineData(ToolType.PlasmaMelee, Target.Ground, "KillWarning")]
    [InlineData(ToolType.DiggingMelee, Target.Stone, "DiggingWarning")]
    [InlineData(ToolType.PlasmaPistol, Target.Stone, "KillWarning")]
    [InlineData(ToolType.MiningPistol, Target.Plant, "MineWarning")]
    public void A_tool_on_the_wrong_target_raises_its_warning_shows_advice_and_changes_nothing(ToolType tool, Target target, string warning)
    {
        using var game = new IslandGame();
        game.Hold(tool);
        var scene = game.Runtime.Scenes.ActiveScene!;
        // The rock is checked after the shot whatever the target, so one is needed even when
        // nothing aims at it; only AimAtRock also moves and turns the survivor.
        var rock = target == Target.Stone ? game.AimAtRock(StoneType.Clay) : game.Runtime.Scenes.ActiveScene!.FindFirst<StoneFormation>()!;
        var plant = game.Plants.First(p => p.plantType == PlantType.Coconut);
        switch (target)
        {
            case Target.Ground: game.StandAt(214f, 296f); game.LookDown(); break;
            case Target.Stone: break;
            case Target.Plant: game.StandBeside(plant.Transform.Position + Vector3.UnitY * 2f); break;
        }
        int raised = 0;
        // Subscribed after aiming and just before the shot, so the count of one belongs to that
        // shot.
        game.Runtime.Events.Subscribe(warning, () => raised++);
        var land = game.Land.ToBytes();
        int points = rock.hitPoints;
        float experience = (float)game.Game.Stats.playerExperience;

        game.Fire();

        Assert.Equal(1, raised);
        // The expected text comes from the same term table the game uses, which keeps the check
        // independent of the wording.
        Assert.Equal(game.Runtime.Terms.Text(AdviceLine.WarningTerms[warning]), scene.FindFirst<AdviceLine>()!.Shown);
        Assert.Equal(points, rock.hitPoints);
        Assert.False(plant.vegetationData.wasDestroyed);
        Assert.Equal(experience, (float)game.Game.Stats.playerExperience);
        Assert.True(land.AsSpan().SequenceEqual(game.Land.ToBytes()), "the ground changed");
    }

    [Fact]
    public void The_advice_speaks_the_players_language()
    {
        using var game = new IslandGame();
        var scene = game.Runtime.Scenes.ActiveScene!;
        scene.FindFirst<LanguageSelection>()!.SetLanguage("lng_German");
        game.Hold(ToolType.PlasmaMelee);
        game.StandAt(214f, 296f);
        game.LookDown();
        game.Fire();
        // Compared with literal text, because a term looked up here would also match if the
        // language had not changed.
        Assert.Equal("Ein Plasmawerkzeug ist für Kreaturen gedacht.", scene.FindFirst<AdviceLine>()!.Shown);
    }
}
