/*
 * Runs the game with its clips ready and checks the sounds that follow from movement and weather.
 * The tests push the movement axis, change the sky or build a roof, step many frames, and then
 * read the counters and volumes of SurvivorSounds and AmbientSounds. Where a clip itself matters,
 * they look through the mixer's voices on each frame, since a short sound may be over before the
 * loop ends.
 */
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Audio;

/// <summary>The survivor's and the island's sounds in a running game.</summary>
public sealed class WorldSoundTests
{
    private const int kRainZone = 5;

    private static GameHost PlayingWithClips()
    {
        var host = RunningGame.Start();
        host.Hub!.soundManager!.library!.WaitUntilReady();
        host.Step();
        return host;
    }

    [Fact]
    public void Walking_sounds_a_footstep_every_stride_from_the_survivors_feet()
    {
        using var host = PlayingWithClips();
        var survivor = host.Hub!.currentCharacter!;
        var sounds = survivor.GetComponent<SurvivorSounds>()!;
        var start = survivor.Transform.Position;
        host.SetAxis(CharacterInput.Vertical, 1f);
        bool heardSpatialStep = false;
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            // Remembers a hit from any frame; the footstep need not still be sounding when the
            // loop is done.
            heardSpatialStep |= host.Runtime.Audio.Voices.Any(v => v.Spatial && v.Sounding?.Name.StartsWith("footstep", StringComparison.Ordinal) == true);
        }
        // Only X and Z count, so slopes do not lengthen the walk. The count below may differ by
        // one either way, for the part strides at the start and end.
        float walked = Vector2.Distance(new(start.X, start.Z), new(survivor.Transform.Position.X, survivor.Transform.Position.Z));
        Assert.True(walked > 3f, $"the survivor walked only {walked}");
        Assert.InRange(sounds.Footsteps, (int)(walked / SurvivorSounds.kStride) - 1, (int)(walked / SurvivorSounds.kStride) + 1);
        Assert.True(heardSpatialStep);

        // Standing still is silent.
        host.SetAxis(CharacterInput.Vertical, 0f);
        // Gives the survivor half a second to come to rest before the count is taken, so a last
        // step while slowing down is not held against the two seconds that follow.
        host.Step(30);
        int standing = sounds.Footsteps;
        host.Step(120);
        Assert.Equal(standing, sounds.Footsteps);
    }

    [Fact]
    public void Rain_is_heard_as_hard_as_it_falls_and_muffled_under_a_roof()
    {
        using var host = PlayingWithClips();
        var ambient = host.Hub!.mainCamera!.GetComponent<AmbientSounds>()!;
        host.Step(120);
        Assert.Equal(0f, ambient.RainVolume);

        host.ShowSky(12, 0, kRainZone);
        // Five seconds for the rain volume to settle; the roofed reading gets the same time, so
        // the two can be compared.
        host.Step(300);
        float open = ambient.RainVolume;
        Assert.True(open > 0.5f, $"rain at {open}");

        var land = host.Hub.saveLoadManager!.terrain!;
        var feet = host.Hub.currentCharacter!.Transform.Position;
        // Builds a roof of 5 by 5 cells, four above the feet and centred on the survivor. Floor is
        // needed because a plain cast rounds towards zero: -0.5 would land in cell 0 instead of
        // -1.
        for (int x = -2; x <= 2; x++)
            for (int z = -2; z <= 2; z++)
                land.Alter(new VoxelCell((int)MathF.Floor(feet.X) + x, (int)MathF.Floor(feet.Y) + 4, (int)MathF.Floor(feet.Z) + z, VoxelDirection.Inside), VoxelEditMode.Add);
        host.Step(300);
        // The lower bound demands that the rain is still heard under the roof; the upper one
        // allows the sheltered share of the open volume plus a small margin.
        Assert.InRange(ambient.RainVolume, 0.01f, open * AmbientSounds.kShelteredRain + 0.01f);
    }

    [Fact]
    public void Walking_into_the_sea_splashes_through_the_shallows_then_dives_in_and_swims_in_strokes()
    {
        using var game = new Kestrun.Tests.Characters.SurvivorGame();
        game.Host.Hub!.soundManager!.library!.WaitUntilReady();
        var shore = Kestrun.Tests.Characters.SwimmingTests.FindShore(game);
        game.Motor.Teleport(shore, System.Numerics.Quaternion.Identity);
        game.Face(-90f);
        var sounds = game.Host.Hub.currentCharacter!.GetComponent<SurvivorSounds>()!;
        var heard = new HashSet<string>();
        game.Host.SetAxis(CharacterInput.Vertical, 1f);
        // Stops at the second stroke, or after 1800 frames, about 30 s, so a survivor who never
        // swims fails the checks below instead of looping forever.
        for (int frame = 0; frame < 60 * 30 && sounds.Strokes < 2; frame++)
        {
            game.Host.Step();
            foreach (var voice in game.Host.Runtime.Audio.Voices) if (voice.Spatial && voice.Sounding is { } clip) heard.Add(clip.Name);
        }
        Assert.Contains("splash", heard);
        Assert.Contains(heard, n => n.StartsWith("swimStroke", StringComparison.Ordinal));
        Assert.True(sounds.Strokes >= 2);
    }
}
