using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Effects;

namespace Kestrun;

/// <summary>The flame of a jet: the pooled looping effect, set under a nozzle and blowing along a direction.</summary>
public static class JetFlame
{
    public const string kEffect = "jetFlame";

    /// <summary>The flame under <paramref name="nozzle"/>, or null while the effect templates are not there (a bare test scene).</summary>
    public static ParticleEffect? Attach(Transform nozzle, Vector3 localPosition, Vector3 localDirection)
    {
        if (!GameManager.HasInstance || GameManager.Instance.referenceManager?.TryGet(kEffect, out var template) != true || template is null)
            return null;
        var flame = nozzle.GameObject.Scene.Runtime.Pool.Spawn(nozzle.GameObject.Scene, template, nozzle.Position, nozzle.Rotation);
        flame.Transform.SetParent(nozzle, keepWorldPose: false);
        flame.Transform.LocalPosition = localPosition;
        flame.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(localDirection));
        return flame.GetComponent<ParticleEffect>();
    }
}
