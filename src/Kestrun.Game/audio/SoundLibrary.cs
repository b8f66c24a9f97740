using System.Collections.Concurrent;
using System.Diagnostics;
using Kestrun.Engine.Audio;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Every sound and piece of music of the game, synthesised from the recipes in
/// <c>assets/audio/</c> on background threads as the game starts, so the menu never waits for it.
/// Until it is done <see cref="Get"/> answers null, which every player of sounds treats as silence.
/// The clips never change once made, so one synthesis serves every game run in the same process.
/// </summary>
public sealed class SoundLibrary
{
    public const string EffectsAsset = "audio/effects.json";
    public const string MusicAsset = "audio/music.json";
    public const int kEffectSampleRate = 22050;

    private static readonly ConcurrentDictionary<string, SoundLibrary> Shared = new();

    private readonly Task<Dictionary<string, AudioClip>> _synthesis;

    private SoundLibrary(IReadOnlyList<SoundPatch> effects, IReadOnlyList<MusicRecipe> music)
    {
        Effects = effects;
        Music = music;
        _synthesis = Task.Run(() => Synthesise(effects, music, out _elapsed));
    }

    private TimeSpan _elapsed;

    public IReadOnlyList<SoundPatch> Effects { get; }
    public IReadOnlyList<MusicRecipe> Music { get; }

    public bool IsReady => _synthesis.IsCompletedSuccessfully;

    /// <summary>How long the synthesis took, once it is done.</summary>
    public TimeSpan SynthesisTime => IsReady ? _elapsed : TimeSpan.Zero;

    /// <summary>
    /// The library of the shipped recipes. They are read here, so a broken recipe file fails the
    /// start with its reason; the synthesis itself runs in the background.
    /// </summary>
    public static SoundLibrary Load(AssetReader assets)
    {
        string effects = assets.ReadText(EffectsAsset), music = assets.ReadText(MusicAsset);
        return Shared.GetOrAdd(effects + "\n" + music, _ => new SoundLibrary(SoundPatch.ListFromJson(effects), MusicRecipe.ListFromJson(music)));
    }

    /// <summary>A fresh library, synthesised anew (for measuring the synthesis).</summary>
    public static SoundLibrary LoadUncached(AssetReader assets) =>
        new(SoundPatch.ListFromJson(assets.ReadText(EffectsAsset)), MusicRecipe.ListFromJson(assets.ReadText(MusicAsset)));

    /// <summary>The clip of that name; null while the synthesis runs or when no recipe has the name.</summary>
    public AudioClip? Get(string name) => IsReady && FinishedTask.Result(_synthesis).TryGetValue(name, out var clip) ? clip : null;

    /// <summary>Blocks until every clip is made (tools and tests; the game polls <see cref="IsReady"/>).</summary>
    public void WaitUntilReady()
    {
#pragma warning disable RS0030 // Only tools and tests wait; the game never calls this.
        _synthesis.Wait();
#pragma warning restore RS0030
    }

    public IReadOnlyCollection<AudioClip> All => IsReady ? FinishedTask.Result(_synthesis).Values : [];

    private static Dictionary<string, AudioClip> Synthesise(IReadOnlyList<SoundPatch> effects, IReadOnlyList<MusicRecipe> music, out TimeSpan elapsed)
    {
        var clock = Stopwatch.StartNew();
        var clips = new ConcurrentDictionary<string, AudioClip>();
        // The music takes most of the time: each piece is one work item, the effects share the rest.
        var jobs = music.Select(recipe => (Action)(() => clips[recipe.Name] = MusicComposer.Compose(recipe)))
            .Concat(effects.Select(patch => (Action)(() => clips[patch.Name] = PatchRenderer.Render(patch, kEffectSampleRate))));
        Parallel.ForEach(jobs, job => job());
        elapsed = clock.Elapsed;
        return new Dictionary<string, AudioClip>(clips);
    }
}
