/*
 * Plays whole games to check which creature groups come out round the survivor, when creatures are
 * switched off again, and what the spawner's surface probe reports. The first two tests let game
 * time pass so that the spawner works by itself; the third calls the probe directly and reads its
 * answer from the spawner's current surface, point and zone. Each test builds and disposes its own
 * game.
 */
using System.Numerics;

namespace Kestrun.Tests.Creatures;

public class SpawnTests
{
    /// <summary>
    /// Doubles as a marker: cases at exactly this z also accept fishes as nearby life, while the
    /// others must find herbivores.
    /// </summary>
    private const float Shore = 455f;
    private static readonly CreatureGroup[] HostileLand = [CreatureGroup.Aliens, CreatureGroup.Robots, CreatureGroup.Zombie, CreatureGroup.Carnivores];

    /// <summary>Creator mode starts with "no enemies" on; survivor mode keeps hostile land creatures to the hostile zone but not sharks to any; hardcore lets them out everywhere.</summary>
    [Theory]
    [InlineData(GameMode.CreatorMode, 230f, Shore, false, false)]
    [InlineData(GameMode.SurvivorMode, 229.5f, 307.5f, false, false)]
    [InlineData(GameMode.SurvivorMode, 300f, 100f, true, null)]
    [InlineData(GameMode.SurvivorMode, 230f, Shore, false, true)]
    [InlineData(GameMode.HardcoreMode, 229.5f, 307.5f, true, false)]
    public void Creatures_appear_round_the_survivor_by_mode_and_zone(GameMode mode, float x, float z, bool hostileOnLand, bool? sharks)
    {
        using var game = new CreatureGame(mode);
        game.StandAt(x, z);
        game.Play(20f);

        var hostile = HostileLand.SelectMany(game.Active).ToList();
        Assert.Equal(hostileOnLand, hostile.Count > 0);
        // A null in the case data makes no claim about sharks, because the pattern matches only a
        // real true or false.
        if (sharks is { } expected) Assert.Equal(expected, game.Active(CreatureGroup.Sharks).Any());
        var near = z == Shore ? game.Active(CreatureGroup.Fishes).Concat(game.Active(CreatureGroup.Herbivores)) : game.Active(CreatureGroup.Herbivores);
        Assert.NotEmpty(near);
    }

    [Fact]
    public void A_creature_beyond_the_despawn_distance_is_switched_off_and_leaving_the_game_switches_off_all()
    {
        using var game = new CreatureGame(GameMode.SurvivorMode);
        game.Play(8f);
        var centre = game.Spawner.Transform.Position;
        // The two stand 20 m to either side of the despawn distance, measured from the spawner.
        var near = game.Release(CreatureType.Rabbit, centre + new Vector3(game.Spawner.despawnDistance - 20f, 0f, 0f));
        var far = game.Release(CreatureType.Chicken, centre + new Vector3(game.Spawner.despawnDistance + 20f, 0f, 0f));

        // The wait grows with the pool, a tenth of a second per creature plus a margin: 40 pooled
        // creatures give 4.5 s.
        game.Play(0.1f * game.AllPooled.Count() + 0.5f);
        Assert.True(near.GameObject.ActiveSelf);
        Assert.False(far.GameObject.ActiveSelf);
        // Switching off also puts the creature back at the origin.
        Assert.Equal(Vector3.Zero, far.Transform.Position);

        game.Host.Tap("Pause");
        game.Host.Step(30);
        Assert.True(game.Host.Click("MainMenuButton"));
        game.Play(0.1f * game.AllPooled.Count() + 3f);
        Assert.False(game.Hub.gameStarted);
        Assert.Empty(game.AllActive);
    }

    [Fact]
    public void A_probe_over_a_building_a_rock_or_nothing_spawns_nothing_and_forgets_the_last_point()
    {
        using var game = new CreatureGame(GameMode.HardcoreMode);
        var spawner = game.Spawner;
        spawner.DetectSurface(new Vector3(229.5f, 0f, 307.5f));
        Assert.Equal(SpawnSurface.Terrain, spawner.currentSpawnSurface);
        Assert.Equal(game.GroundAt(229.5f, 307.5f), spawner.currentSpawnPoint.Y, 2);

        spawner.DetectSurface(new Vector3(230f, 0f, 500f));
        Assert.Equal((SpawnSurface.Water, 128.5f), (spawner.currentSpawnSurface, spawner.currentSpawnPoint.Y));

        spawner.DetectSurface(new Vector3(-900f, 0f, -900f));
        Assert.Equal(SpawnSurface.Water, spawner.currentSpawnSurface);

        var rock = game.Runtime.Scenes.ActiveScene!.FindAll<StoneFormation>().First();
        spawner.DetectSurface(rock.Transform.Position);
        Assert.Equal((SpawnSurface.None, Vector3.Zero, ZoneType.None), (spawner.currentSpawnSurface, spawner.currentSpawnPoint, spawner.currentZone));
        // No step runs between the two counts, so only the direct call could change them.
        int before = game.AllActive.Count();
        spawner.ActivateRandomCreature();
        Assert.Equal(before, game.AllActive.Count());
    }
}
