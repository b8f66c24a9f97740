/*
 * Shoots stone formations with mining tools and checks the drops, the damage and the removal of a
 * spent formation. AimAtRock finds a reachable formation and leaves the camera on it, so Fire can
 * follow directly.
 */
using System.Numerics;

namespace Kestrun.Tests.Gathering;

public class MiningTests
{
    [Fact]
    public void Each_of_the_eight_stones_breaks_off_its_own_stone_items_and_cracks_as_it_loses_hit_points()
    {
        using var game = new IslandGame();
        game.Hold(ToolType.MiningPistol);
        foreach (var stone in Enum.GetValues<StoneType>().Where(s => s != StoneType.None))
        {
            var rock = game.AimAtRock(stone);
            // Item ids are built from the enum name, Clay giving "stoneClay", so renaming a
            // StoneType member breaks this lookup.
            string item = "stone" + stone;
            Assert.True(rock.GameObject.ActiveInHierarchy, $"the {stone} formation's cluster is not shown");
            int before = game.Gathered(item);
            int points = rock.hitPoints;

            game.Fire();

            Assert.True(before + 2 == game.Gathered(item), $"{stone}: {game.Gathered(item) - before} stones dropped; the shot hit {game.Hand.Tool!.LastHit?.GameObject.Name}");
            Assert.True(rock.hitPoints < points, $"{stone} took no damage");
            Assert.True(rock.Wear > 0, $"{stone} shows no crack");
        }
    }

    [Fact]
    public void A_formation_mined_down_to_nothing_is_gone()
    {
        using var game = new IslandGame();
        game.Hold(ToolType.MiningBazuka);
        var rock = game.AimAtRock(StoneType.Soil, height: 0.4f);
        // Four shots at most; the loop ends early once the formation is destroyed, and the
        // assertion fails if four were not enough.
        for (int i = 0; i < 4 && !rock.GameObject.IsDestroyed; i++)
        {
            game.Play(1.3f);
            game.Fire();
        }
        Assert.True(rock.GameObject.IsDestroyed);
    }
}
