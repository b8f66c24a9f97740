/*
 * Digs 40 times at a given resource chance and counts the digs after which the survivor or the
 * ground holds more resource items than before.
 */
namespace Kestrun.Tests.Gathering;

public class ResourceFindTests
{
    private static readonly string[] Resources = ["sand", "gravel", "flint", "scrapMetal", "stoneSoil"];

    /// <summary>
    /// At chance two about 20 of 40 digs should find something; the range 12 to 28 leaves room for
    /// luck.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 12, 28)]
    public void The_resource_chance_finds_nothing_at_one_and_about_half_the_digs_at_two(int chance, int least, int most)
    {
        using var game = new IslandGame();
        game.Hub.remoteConfigManager!.chanceDigRes = chance;
        game.Hold(ToolType.DiggingMelee);
        int found = 0;
        for (int i = 0; i < 40; i++)
        {
            // Four digs to a patch of ground, then on to the next before the pit is out of reach.
            if (i % 4 == 0)
            {
                // Integer division moves the spot once per four digs: digs 0 to 3 at X 204, 4 to 7
                // at 206.5, the last four at 226.5.
                game.StandAt(204f + i / 4 * 2.5f, 292f);
                game.LookDown();
            }
            int before = Resources.Sum(game.Gathered);
            game.Fire();
            if (Resources.Sum(game.Gathered) > before) found++;
            Assert.True(game.Hand.Tool!.LastHit is { } hit && hit.GameObject.Layer == Kestrun.Engine.Core.Layers.Terrain, $"dig {i} met no ground");
        }
        Assert.InRange(found, least, most);
    }
}
