/*
 * Lets a hardcore game fill with creatures, pauses it, and checks that those already out neither
 * move nor get switched off while time is played on.
 */
using System.Numerics;

namespace Kestrun.Tests.Creatures;

public class PauseTests
{
    [Fact]
    public void Pause_holds_every_creature_where_it_is()
    {
        using var game = new CreatureGame(GameMode.HardcoreMode);
        game.Play(6f);
        var creatures = game.AllActive.ToList();
        Assert.NotEmpty(creatures);
        game.Host.Tap("Pause");
        game.Host.Step(10);
        // Positions are taken ten steps after the tap, once the pause holds.
        var held = creatures.Select(c => c.Transform.Position).ToList();

        game.Play(3f);

        Assert.All(creatures.Zip(held), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) < 0.01f, pair.First.Name));
        Assert.All(creatures, c => Assert.True(c.ActiveSelf));
    }
}
