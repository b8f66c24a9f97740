/*
 * Checks how being in the camera's view governs physics, drawing and the periodic visibility flag.
 * Each test starts a creator game, places an object relative to the main camera with the two
 * helpers, plays on, and reads the detector or check attached to it. Positions come from the
 * camera at the moment of the call, so the tests rely on the view staying put afterwards.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Creatures;

/// <summary>Objects in a started game, put before or behind the survivor's camera.</summary>
public class VisibilityTests
{
    /// <summary>
    /// Gives the crate a mesh only; a test that needs physics adds the collider and body itself.
    /// </summary>
    private static GameObject Crate(CreatureGame game, Vector3 at)
    {
        var crate = game.Runtime.Scenes.ActiveScene!.CreateObject("Crate");
        crate.Transform.Position = at;
        crate.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Rgba.White).ToMesh() });
        return crate;
    }

    /// <summary>
    /// Negative metres give a point behind the camera. The lift follows the world's Y axis, not the
    /// camera's own up, so a tilted view does not skew it.
    /// </summary>
    private static Vector3 Ahead(CreatureGame game, float metres, float up = 0f)
    {
        var eye = game.Hub.mainCamera!.Transform;
        return eye.Position + eye.Forward * metres + Vector3.UnitY * up;
    }

    [Fact]
    public void A_body_nobody_sees_is_held_still_and_falls_once_it_comes_into_view()
    {
        using var game = new CreatureGame(GameMode.CreatorMode);
        // Six metres up, the crate has room to fall, so staying put shows that it is held.
        var crate = Crate(game, Ahead(game, -10f, up: 6f));
        crate.AddComponent(new BoxCollider { Size = Vector3.One });
        var body = crate.AddComponent(new Rigidbody { Mass = 10f });
        var detector = crate.AddComponent(new VisibilityDetector { bodyRenderer = crate.GetComponent<MeshRenderer>(), disablePhysics = true });
        var held = crate.Transform.Position;

        game.Play(1f);
        Assert.False(detector.isVisible);
        Assert.True(body.IsKinematic, "a body out of view is left to physics");
        Assert.Equal(held, crate.Transform.Position);

        crate.Transform.Position = Ahead(game, 10f, up: 3f);
        var shown = crate.Transform.Position;
        game.Play(1f);
        Assert.True(detector.isVisible);
        Assert.False(body.IsKinematic);
        Assert.True(crate.Transform.Position.Y < shown.Y - 0.5f, "the body in view does not fall");
    }

    /// <summary>
    /// A creature stood in a rock, behind the survivor's camera or before it: only the one in view is
    /// drawn and handed to physics to be pushed out; the one nobody sees stays on its own feet.
    /// </summary>
    [Theory]
    [InlineData(-8f, false)]
    [InlineData(8f, true)]
    public void Only_a_creature_in_view_is_drawn_and_pushed_by_physics(float ahead, bool seen)
    {
        using var game = new CreatureGame(GameMode.CreatorMode);
        // Spawning is stopped and the creatures already out are removed, so the drawn count at the
        // end can only come from the one released here.
        game.Hub.ActivateSpawnSystem(false);
        game.Spawner.DeSpawnImmediately();
        var at = Ahead(game, ahead);
        at.Y = game.GroundAt(at.X, at.Z);
        var bore = game.Release(CreatureType.Bore, at);
        bore.Enabled = false;
        var rock = game.Runtime.Scenes.ActiveScene!.CreateObject("Rock", layer: Layers.Rocks);
        // The half-metre cube is centred 0.6 m above the ground, so it spans 0.35 to 0.85 m,
        // within the creature's body rather than under its feet.
        rock.Transform.Position = at + Vector3.UnitY * 0.6f;
        rock.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });

        var body = bore.GetComponent<Rigidbody>()!;
        var overlap = bore.GameObject.GetComponentInChildren<OverlapDetector>()!;
        // Both flags latch over the 60 frames, because an overlap can end, and the body turn
        // kinematic again, once it has been pushed clear.
        bool felt = false, pushed = false;
        for (int frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            felt |= overlap.isOverlapped;
            pushed |= !body.IsKinematic;
        }

        Assert.True(felt, "the rock was never felt");
        Assert.Equal(seen, bore.GetComponent<VisibilityDetector>()!.isVisible);
        Assert.Equal(seen, pushed);
        int drawn = game.Runtime.Scenes.ActiveScene!.FindAll<CreatureDrawer>().Single().DrawnCount;
        Assert.True((seen ? 1 : 0) == drawn, $"{drawn} drawn, {game.AllActive.Count()} out");
    }

    [Fact]
    public void A_visibility_check_follows_the_view_every_half_second_looks_at_once_when_asked_and_stops_when_told()
    {
        using var game = new CreatureGame(GameMode.CreatorMode);
        var crate = Crate(game, Ahead(game, 10f, up: 1f));
        var check = crate.AddComponent<VisibilityCheck>();
        // Just over the half-second period, so at least one regular look falls within the wait.
        game.Play(0.6f);
        Assert.True(check.ObjectIsVisible);

        crate.Transform.Position = Ahead(game, -10f);
        game.Play(0.6f);
        Assert.False(check.ObjectIsVisible);

        crate.Transform.Position = Ahead(game, 10f, up: 1f);
        // No step runs between the move and the assertion, so only the forced look can have
        // changed the answer from false.
        check.ForceCheckVisibility();
        Assert.True(check.ObjectIsVisible);

        check.StopVisibilityCheck();
        game.Play(0.6f);
        // The last answer before the stop was true. The crate then spends 1.5 s, three periods,
        // behind the camera, and the flag must keep that old answer.
        crate.Transform.Position = Ahead(game, -10f);
        game.Play(1.5f);
        Assert.True(check.ObjectIsVisible, "the check looked again after it was stopped");
    }
}
