/*
 * Gives two dropped items the same two-second limit and deactivates one before it runs out, to
 * show that only the item still lying in the scene is destroyed.
 */
using System.Numerics;

namespace Kestrun.Tests.Gathering;

public class LooseItemTests
{
    [Fact]
    public void A_dropped_item_vanishes_after_its_time_unless_it_was_put_away_meanwhile()
    {
        using var game = new IslandGame();
        var scene = game.Runtime.Scenes.ActiveScene!;
        var at = game.Player.Transform.Position + new Vector3(4f, 1f, 0f);
        var lying = scene.Instantiate(game.Hub.referenceManager!.Get("stoneOre"), at, Quaternion.Identity);
        var stored = scene.Instantiate(game.Hub.referenceManager!.Get("stoneOre"), at + Vector3.UnitX, Quaternion.Identity);
        foreach (var item in new[] { lying, stored }) item.GetComponent<PlaceObject>()!.SetSelfDestruction(2f);
        Assert.NotNull(lying.GetComponent<PlaceObject>()!.DropMarker);

        // Must come before time is played; the 2.5 seconds that follow outlast the limit of 2.
        stored.SetActive(false);
        game.Play(2.5f);

        Assert.True(lying.IsDestroyed);
        Assert.False(stored.IsDestroyed);
    }
}
