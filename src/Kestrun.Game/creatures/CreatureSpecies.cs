using System.Numerics;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// One species as shipped: its pool, the family of its sounds, the vehicle speed that kills it, its
/// kill drop, its traits, the size and weight (kg) of its body and its two colours. <see cref="SwimDepth"/> is
/// set for swimmers: how far under the surface they keep; <see cref="Jet"/> for those that carry a
/// jet, where it sits on the body.
/// </summary>
public sealed record CreatureSpecies(
    CreatureType Type,
    CreatureGroup Group,
    string Sound,
    float HitSpeed,
    string Drop,
    int DropMax,
    CreatureProfile Profile,
    Vector3 Body,
    float Mass,
    Rgba Main,
    Rgba Accent,
    float? SwimDepth,
    Vector3? Jet = null)
{
    public bool Swims => SwimDepth is not null;
    // Named once: a crowd calls and cries out every few frames.
    public string CallSound { get; } = "creature" + Sound + "Call";
    public string HurtSound { get; } = "creature" + Sound + "Hurt";
}
