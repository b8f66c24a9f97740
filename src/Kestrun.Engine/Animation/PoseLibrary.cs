using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Animation;

/// <summary>
/// The figure poses by state name, read from a JSON file of clips. A motion names a joint, or a
/// limb without its side ("UpperArm") for both sides: "sides": "same" mirrors it, "opposite" also
/// moves the right side half a cycle later (walking legs). Motions are written for the left side.
/// </summary>
public sealed class PoseLibrary
{
    public const string DefaultPath = "animation/poses.json";

    private static readonly ConcurrentDictionary<string, PoseLibrary> Shared = new();

    private readonly Dictionary<int, PoseClip> _clips;

    private PoseLibrary(IEnumerable<PoseClip> clips) => _clips = clips.ToDictionary(c => c.Hash);

    public IEnumerable<PoseClip> Clips => _clips.Values;

    /// <summary>The shipped library, read once per assets folder and shared by every figure.</summary>
    public static PoseLibrary For(AssetReader assets) =>
        Shared.GetOrAdd(assets.Root, _ => Parse(assets.ReadText(DefaultPath)));

    public PoseClip? Find(int stateHash) => _clips.GetValueOrDefault(stateHash);

    public PoseClip? Find(string state) => Find(Animator.StringToHash(state));

    /// <summary>Reads a library; a clip without a period or a motion on an unknown joint is an authoring fault and throws.</summary>
    public static PoseLibrary Parse(string json, string path = DefaultPath)
    {
        var file = AssetJson.Parse<FileData>(json, path);
        return new PoseLibrary(file.Clips.Select(ToClip));
    }

    private static PoseClip ToClip(ClipData clip)
    {
        if (!(clip.Period > 0f)) throw new FormatException($"Pose '{clip.Name}' needs a period above zero.");
        var motions = new List<JointMotion>();
        foreach (var m in clip.Motions)
        {
            var motion = new JointMotion(0, Vec(m.Rotate), Vec(m.Swing), Vec(m.Shift), Vec(m.ShiftSwing), m.Harmonic, m.Phase);
            if (Enum.TryParse<FigureJoint>(m.Joint, out var joint))
            {
                motions.Add(motion with { Joint = (int)joint });
                continue;
            }
            if (!Enum.TryParse<FigureJoint>(m.Joint + "Left", out var left) || !Enum.TryParse<FigureJoint>(m.Joint + "Right", out var right))
                throw new FormatException($"Pose '{clip.Name}' moves an unknown joint '{m.Joint}'.");
            motions.Add(motion with { Joint = (int)left });
            motions.Add(motion.Mirrored((int)right, opposite: m.Sides == "opposite"));
        }
        return new PoseClip(clip.Name, clip.Period, motions.ToArray());
    }

    private static Vector3 Vec(float[]? v) => v is { Length: 3 } ? new Vector3(v[0], v[1], v[2]) :
        v is null ? Vector3.Zero : throw new FormatException("A pose vector has three numbers.");

    private sealed record FileData(ClipData[] Clips);

    private sealed record ClipData(string Name, float Period, MotionData[] Motions);

    private sealed record MotionData(
        string Joint, float[]? Rotate = null, float[]? Swing = null, float[]? Shift = null, float[]? ShiftSwing = null,
        float Harmonic = 1f, float Phase = 0f, string Sides = "same");
}
