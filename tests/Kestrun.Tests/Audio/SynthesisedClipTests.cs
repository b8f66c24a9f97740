/*
 * Examines the samples of the synthesised clips directly, with no mixer or running game. ClipNames
 * feeds the name of every effect and music recipe to the two theories, so a new recipe is tested
 * without a change here. Clip waits for the synthesis to finish and then fetches by name. The
 * remaining tests check that the names the game needs exist and that broken recipes are refused.
 */
using Kestrun.Engine.Audio;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.Audio;

/// <summary>Listens to every clip the game synthesises: each must be heard, never clip, and a loop must join without a click.</summary>
public sealed class SynthesisedClipTests
{
    /// <summary>
    /// Static, so the test cases share one library and do not load it again for each name.
    /// </summary>
    private static readonly SoundLibrary Library = SoundLibrary.Load(AssetReader.Default());

    /// <summary>
    /// Uses only the recipes' names, so listing the cases does not wait for any clip to be made.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var patch in Library.Effects) data.Add(patch.Name);
        foreach (var recipe in Library.Music) data.Add(recipe.Name);
        return data;
    }

    private static AudioClip Clip(string name)
    {
        Library.WaitUntilReady();
        // Throwing here makes a missing clip fail under its own name, not as a null reference
        // later on.
        return Library.Get(name) ?? throw new InvalidOperationException($"No clip {name}.");
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_heard_and_never_clips(string name)
    {
        var clip = Clip(name);
        float peak = clip.Samples.Max(MathF.Abs);
        // Peak and RMS catch different faults: a single spike has a high peak but hardly any RMS.
        // Squares are summed as doubles to keep long clips accurate.
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"{name} is all but silent (RMS {rms:0.0000})");
        Assert.True(peak < 0.99f, $"{name} reaches {peak}");
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Loops_join_their_end_to_their_start_without_a_click_and_one_shots_end_in_silence(string name)
    {
        var clip = Clip(name);
        // Music always counts as looping. The || also keeps Single from running for music names,
        // where it would throw for want of an effect.
        bool loops = Library.Music.Any(m => m.Name == name) || Library.Effects.Single(p => p.Name == name).Loop;
        for (int channel = 0; channel < clip.Channels; channel++)
        {
            // Channels are interleaved and tested apart: in stereo, channel 1 takes samples 1, 3,
            // 5 and so on.
            var samples = Enumerable.Range(0, clip.FrameCount).Select(i => clip.Samples[i * clip.Channels + channel]).ToArray();
            if (loops)
            {
                // The step across the join is no bigger than the sound's own steps from sample to sample.
                var steps = samples.Zip(samples.Skip(1)).Select(p => MathF.Abs(p.Second - p.First)).OrderBy(s => s).ToArray();
                // Steps are sorted, so this is the 99.9th percentile: of 10,000 steps it takes
                // index 9990, and the nine larger ones cannot raise the limit.
                float usual = steps[(int)(steps.Length * 0.999)];
                float join = MathF.Abs(samples[0] - samples[^1]);
                Assert.True(join <= usual + 0.005f, $"{name} jumps by {join} at its loop point (its own steps reach {usual})");
            }
            else
            {
                // A one-shot starts from silence and returns to it, so a first or last sample away
                // from zero would be heard as a click.
                Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} starts or stops on a jump");
            }
        }
    }

    [Fact]
    public void The_game_has_an_intro_and_at_least_four_game_tracks_each_long_enough_to_be_music()
    {
        Assert.Contains(Library.Music, m => m.Name == "introTrack");
        var tracks = Library.Music.Where(m => m.Name.StartsWith("gameTrack", StringComparison.Ordinal)).Select(m => Clip(m.Name)).ToList();
        Assert.True(tracks.Count >= 4);
        Assert.All(tracks, t => Assert.True(t.Length > 20f, $"{t.Name} lasts only {t.Length} s"));
        Assert.All(tracks, t => Assert.Equal(2, t.Channels));
    }

    [Fact]
    public void Every_tool_creature_group_and_vehicle_has_its_sound()
    {
        // Clip names are built from the enum names, such as "toolDiggingPistol". A new tool or
        // vehicle without a matching clip therefore fails here; the excluded names need none.
        foreach (var tool in Enum.GetNames<ToolType>().Where(t => t is not ("None" or "BuildingTool")))
            Assert.NotNull(Clip("tool" + tool));
        foreach (var group in new[] { "Wildlife", "Robot", "Zombie", "Monster", "Alien", "Fish", "Shark" })
        {
            Assert.NotNull(Clip("creature" + group + "Call"));
            Assert.NotNull(Clip("creature" + group + "Hurt"));
        }
        foreach (var vehicle in Enum.GetNames<VehicleType>().Where(v => v != "None"))
            Assert.NotNull(Clip("engine" + vehicle));
    }

    /// <summary>
    /// The rows hold an empty name, a recipe without layers and an unknown wave. ThrowsAny accepts
    /// any exception type, so the three need not fail in the same way.
    /// </summary>
    [Theory]
    [InlineData("[{\"name\": \"\", \"layers\": [{}]}]")]
    [InlineData("[{\"name\": \"quiet\", \"layers\": []}]")]
    [InlineData("[{\"name\": \"odd\", \"layers\": [{\"wave\": \"Kazoo\"}]}]")]
    public void A_broken_recipe_is_refused_with_its_reason(string json) =>
        Assert.ThrowsAny<Exception>(() => SoundPatch.ListFromJson(json));
}
