/*
 * Checks where the survivor is put on leaving a vehicle: at the first exit point with room, on top
 * when the four sides are blocked, and nowhere when the top is closed too. The obstacles are box
 * colliders made in the running scene. They are set up after GetIn, because that teleports the
 * survivor to the left exit point, one of the places to be blocked. GetOut only presses the key
 * and asserts nothing, so the same call serves for an exit that is refused.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun.Tests.Vehicles;

public class ExitTests
{
    /// <summary>A pillar of rock standing on an exit point, so the survivor does not fit there.</summary>
    private static void Block(VehicleGame game, Transform exit)
    {
        var pillar = game.Island.Runtime.Scenes.ActiveScene!.CreateObject("Pillar");
        // With its centre 1.2 m up and a height of 2.2 m, the pillar fills the space from 0.1 to
        // 2.3 m above the exit point.
        pillar.Transform.SetPositionAndRotation(exit.Position + Vector3.UnitY * 1.2f, exit.Rotation);
        pillar.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 2.2f, 0.8f) });
    }

    /// <summary>
    /// A cave roof over the vehicle, split above the vehicle by a crack too narrow to stand in: the
    /// column falls through the crack onto the roof, but the survivor has no room there.
    /// </summary>
    private static GameObject CaveRoof(VehicleGame game, PlayerVehicle vehicle)
    {
        const float crack = 0.3f;
        var scene = game.Island.Runtime.Scenes.ActiveScene!;
        var roof = scene.CreateObject("CaveRoof");
        // The slab is 0.5 m thick and centred 3 m up, so its underside is 2.75 m above the
        // vehicle's position.
        roof.Transform.SetPositionAndRotation(vehicle.Transform.Position + Vector3.UnitY * 3f, vehicle.Transform.Rotation);
        roof.AddComponent(new BoxCollider { Size = new Vector3(8f, 0.5f, 8f) });
        foreach (float side in new[] { -1f, 1f })
        {
            var rock = scene.CreateObject("CaveRock", roof.Transform);
            // Each rock is 2 m wide and centred 1.15 m to its side, so its inner face is 0.15 m
            // from the middle and the two leave the 0.3 m crack. Being 2 m high and centred at
            // 1.25, it rests on the slab's top at 0.25.
            rock.Transform.LocalPosition = new Vector3(side * (crack * 0.5f + 1f), 1.25f, 0f);
            rock.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 8f) });
        }
        return roof;
    }

    /// <summary>
    /// Each row holds a description for the failure messages, the sides to block, and the name of
    /// the exit object expected; "top" is no object but stands for the vehicle's roof.
    /// </summary>
    public static TheoryData<string, string[], string> Exits() => new()
    {
        { "every side free", [], "ExitLeft" },
        { "the left side blocked", ["left"], "ExitRight" },
        { "every side blocked", ["left", "right", "front", "back"], "top" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Getting_out_takes_the_first_free_side_and_climbs_on_top_when_every_side_is_blocked(string what, string[] blocked, string expected)
    {
        using var game = new VehicleGame();
        var buggy = game.Vehicle(VehicleType.Buggy);
        game.ToLevelStrip(buggy);
        game.GetIn(buggy);
        var exits = new Dictionary<string, Transform>
        {
            ["left"] = buggy.leftExitPoint, ["right"] = buggy.rightExitPoint, ["front"] = buggy.frontExitPoint, ["back"] = buggy.backExitPoint,
        };
        foreach (var side in blocked) Block(game, exits[side]);
        game.Play(0.1f);

        game.GetOut();

        Assert.False(buggy.hasDriver, what);
        var at = game.Island.Player.Transform.Position;
        if (expected == "top")
        {
            // On top means more than 0.5 m above the buggy's position and, below, within 1.5 m of
            // it on the level, so a survivor put on a pillar's far side does not pass.
            Assert.True(at.Y > buggy.Transform.Position.Y + 0.5f, $"{what}: put at {at}, not on top of the buggy at {buggy.Transform.Position}");
            Assert.True(Vector2.Distance(new(at.X, at.Z), new(buggy.Transform.Position.X, buggy.Transform.Position.Z)) < 1.5f, what);
        }
        else
        {
            // Looked up by object name; Single throws if no exit point, or more than one, bears
            // it.
            var exit = exits.Values.Single(t => t.GameObject.Name == expected);
            Assert.True(Vector3.Distance(at, exit.Position) < 0.6f, $"{what}: put at {at}, {expected} is at {exit.Position}");
        }
    }

    [Fact]
    public void With_no_room_anywhere_the_survivor_stays_in_and_is_told_and_gets_out_once_there_is_room()
    {
        using var game = new VehicleGame();
        var buggy = game.Vehicle(VehicleType.Buggy);
        game.ToLevelStrip(buggy);
        game.GetIn(buggy);
        foreach (var exit in new[] { buggy.leftExitPoint, buggy.rightExitPoint, buggy.frontExitPoint, buggy.backExitPoint }) Block(game, exit);
        var roof = CaveRoof(game, buggy);
        game.Play(0.1f);

        game.GetOut();

        Assert.True(buggy.hasDriver, $"the survivor was put out with no room to stand, at {game.Island.Player.Transform.Position}, buggy at {buggy.Transform.Position} up {buggy.Transform.Up}");
        Assert.Equal(GameState.DriveMode, game.Hub.currentGameState);
        game.Play(2f);
        var advice = game.Hub.languageManager!.characterAdvice!;
        Assert.True(advice.IsShown, "nothing told the survivor why it stayed in");
        Assert.Equal("THERE IS NO ROOM TO GET OUT HERE!", advice.Text.Text);

        // Only the roof goes. The four pillars still stand, so the way out that opens is the one
        // over the top.
        game.Island.Runtime.Destroy(roof);
        game.Play(0.1f);
        game.GetOut();
        Assert.False(buggy.hasDriver);
    }
}
