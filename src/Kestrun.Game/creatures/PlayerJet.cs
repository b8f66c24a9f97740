using System.Numerics;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Audio;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Effects;

namespace Kestrun;

/// <summary>
/// The survivor's suit jets: two flames under the backpack and their hiss, on while the survivor
/// jumps or falls (walking off a ledge too), off on the ground and in the water.
/// </summary>
public sealed class PlayerJet : Component
{
    public const string kSound = "suitJet";
    /// <summary>The nozzles under the backpack, in the spine's frame, and the way their flames blow (down and a little back).</summary>
    public static readonly Vector3 kLeftNozzle = new(-0.1f, 0.03f, -0.24f);
    public static readonly Vector3 kRightNozzle = new(0.1f, 0.03f, -0.24f);
    public static readonly Vector3 kBlow = new(0f, -1f, -0.25f);

    public GameObject? jet1, jet2;
    public AudioSource? audioSource;

    private JumpAbility? _jump;
    private FallAbility? _fall;

    public bool IsBurning => jet1 is { ActiveSelf: true };

    public override void Start()
    {
        _jump = GetComponent<JumpAbility>();
        _fall = GetComponent<FallAbility>();
        var nozzles = Transform.FindDeep(nameof(FigureJoint.Spine)) ?? Transform;
        jet1 ??= JetFlame.Attach(nozzles, kLeftNozzle, kBlow)?.GameObject;
        jet2 ??= JetFlame.Attach(nozzles, kRightNozzle, kBlow)?.GameObject;
        if (audioSource is null)
        {
            audioSource = GameObject.AddComponent<AudioSource>();
            audioSource.Loop = true;
            audioSource.Spatial = true;
            audioSource.MaxDistance = 30f;
        }
        jet1?.SetActive(false);
        jet2?.SetActive(false);
    }

    public override void Update()
    {
        bool flying = _jump is { IsActive: true } || _fall is { IsActive: true };
        if (jet1 is not null && jet1.ActiveSelf != flying) jet1.SetActive(flying);
        if (jet2 is not null && jet2.ActiveSelf != flying) jet2.SetActive(flying);
        if (audioSource is null) return;
        if (flying && !audioSource.IsPlaying)
        {
            // The sounds are made in the background at start: the hiss joins once it exists.
            audioSource.Clip ??= GameManager.HasInstance ? GameManager.Instance.soundManager?.Clip(kSound) : null;
            if (audioSource.Clip is not null) audioSource.Play();
        }
        else if (!flying && audioSource.IsPlaying) audioSource.Stop();
    }
}
