namespace Kestrun.Engine.Animation;

/// <summary>
/// The joints of a jointed figure. A figure faces +Z with +Y up; its joint objects carry these
/// names, and a joint's rest rotation is the identity.
/// </summary>
public enum FigureJoint
{
    Hips,
    Spine,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,
}
