using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// Sets the six crew figures of the intro scenery to different playback speeds on its first
/// frame, so they play the same animations out of step.
/// </summary>
public sealed class IntroAnimator : Component
{
    public const string kMultiplier = "multiplier";
    private static readonly float[] Multipliers = [1f, 1.1f, 1.2f, 0.9f, 1.3f, 1.4f];

    public Animator? character_1;
    public Animator? character_2;
    public Animator? character_3;
    public Animator? character_4;
    public Animator? character_5;
    public Animator? character_6;

    public override void Start()
    {
        ReadOnlySpan<Animator?> figures = [character_1, character_2, character_3, character_4, character_5, character_6];
        for (int i = 0; i < figures.Length; i++) figures[i]?.SetFloat(kMultiplier, Multipliers[i]);
    }

    /// <summary>Fills the figure slots in order; the scenery builder hands them over as it places the crew.</summary>
    public void Assign(IReadOnlyList<Animator> figures)
    {
        character_1 = figures.ElementAtOrDefault(0);
        character_2 = figures.ElementAtOrDefault(1);
        character_3 = figures.ElementAtOrDefault(2);
        character_4 = figures.ElementAtOrDefault(3);
        character_5 = figures.ElementAtOrDefault(4);
        character_6 = figures.ElementAtOrDefault(5);
    }
}
