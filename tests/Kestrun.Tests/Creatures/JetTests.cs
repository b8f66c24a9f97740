/*
 * Checks when jets burn: those on the survivor's suit during a jump or a fall, and the one on an
 * alien, which switches itself on and off. The suit tests start or provoke the movement and read
 * the jet state a few frames later. The alien test watches a minute frame by frame, sorts the time
 * into bursts and rests, and judges their lengths afterwards.
 */
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Effects;

namespace Kestrun.Tests.Creatures;

public class JetTests
{
    [Fact]
    public void The_suit_jets_burn_and_hiss_through_a_jump_and_go_out_on_landing()
    {
        using var game = new CreatureGame();
        var jets = game.Player.GetComponent<PlayerJet>()!;
        // The clip becomes available some time after the game starts; jumping before that would
        // fail the sound check for lack of a clip.
        Assert.True(game.Host.RunUntil(() => game.Hub.soundManager!.Clip(PlayerJet.kSound) is not null, maxFrames: 3000), "the jet sound was never made");
        game.Play(0.5f);
        Assert.False(jets.IsBurning, "the jets burn on the ground");

        game.Host.Tap("Jump");
        game.Play(0.2f);

        Assert.True(jets.IsBurning && jets.jet2 is { ActiveSelf: true }, "the jets stay out in a jump");
        Assert.True(jets.audioSource!.IsPlaying, "the jets are silent in a jump");
        Assert.True(jets.jet1!.GetComponent<ParticleEffect>()!.LiveCount > 0, "the flame throws nothing");
        var motor = game.Player.GetComponent<CharacterMotor>()!;
        // Both conditions are needed: touching the ground and the jump ability having ended are
        // separate states, and the jets are judged only once both hold.
        Assert.True(game.Host.RunUntil(() => motor.IsGrounded && !game.Player.GetComponent<JumpAbility>()!.IsActive, maxFrames: 300), "the survivor never landed");
        game.Play(0.2f);
        Assert.False(jets.IsBurning || jets.jet2!.ActiveSelf, "the jets burn on after landing");
        Assert.False(jets.audioSource.IsPlaying, "the hiss goes on after landing");
    }

    [Fact]
    public void A_fall_without_a_jump_shows_the_suit_jets()
    {
        using var game = new CreatureGame();
        var at = game.Player.Transform.Position;
        // Lifts the survivor 8 units straight up, so it falls without the jump ability ever being
        // started.
        game.Player.GetComponent<CharacterMotor>()!.Teleport(at + Vector3.UnitY * 8f, Quaternion.Identity);
        game.Play(0.3f);

        Assert.False(game.Player.GetComponent<JumpAbility>()!.IsActive);
        Assert.True(game.Player.GetComponent<FallAbility>()!.IsActive, "no fall");
        Assert.True(game.Player.GetComponent<PlayerJet>()!.IsBurning);
    }

    [Fact]
    public void A_creatures_jet_burns_one_to_ten_seconds_spinning_and_rests_two_between_bursts()
    {
        using var game = new CreatureGame(GameMode.CreatorMode);
        var alien = game.Release(CreatureType.Alien, game.Player.Transform.Position + new Vector3(6f, 1f, 6f));
        alien.target = null;
        var jet = alien.GameObject.GetComponentInChildren<AiJet>()!;
        Assert.NotNull(jet.jet);

        var bursts = new List<float>();
        var rests = new List<float>();
        bool burning = jet.jet!.Emitting;
        float since = 0f;
        bool spunWhileResting = false, spunWhileBurning = false;
        var turn = jet.Transform.LocalRotation;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Host.Step();
            since += GameHost.FrameTime;
            // For unit rotations the dot product is the cosine of half the angle between them, so
            // this limit counts a turn of more than about 0.16 degrees in one frame and ignores
            // rounding noise.
            bool turned = Quaternion.Dot(turn, jet.Transform.LocalRotation) < 0.999999f;
            turn = jet.Transform.LocalRotation;
            // Spin is judged only on frames where the state did not change. On the frame of a
            // switch the turn could belong to either state, so it is left out.
            if (jet.jet.Emitting == burning)
            {
                if (burning) spunWhileBurning |= turned; else spunWhileResting |= turned;
                continue;
            }
            (burning ? bursts : rests).Add(since);
            // Updated only after the finished span has been filed, since the list is chosen by the
            // state that has just ended.
            burning = jet.jet.Emitting;
            since = 0f;
        }

        // Three of each leaves at least two to check once the first is dropped. Even the longest
        // cycle, ten seconds of burning and two of rest, fits five times into the minute.
        Assert.True(bursts.Count >= 3 && rests.Count >= 3, $"{bursts.Count} bursts and {rests.Count} rests in a minute");
        // The first span seen may have begun before the creature came out, so it is left out.
        Assert.All(bursts.Skip(1), b => Assert.InRange(b, AiJet.kShortestBurn - 0.05f, AiJet.kLongestBurn + 0.05f));
        // Spans are counted in whole frames, so the 0.05 seconds allow for about three frames of
        // error at 60 a second.
        Assert.All(rests.Skip(1), r => Assert.InRange(r, AiJet.kRestSeconds - 0.05f, AiJet.kRestSeconds + 0.05f));
        Assert.True(spunWhileBurning, "the jet does not spin while it burns");
        Assert.False(spunWhileResting, "the jet spins at rest");
    }
}
