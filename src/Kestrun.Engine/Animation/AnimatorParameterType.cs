namespace Kestrun.Engine.Animation;

/// <summary>What kind of value an animator parameter holds; fixed by the first write.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A flag that stays set until a transition consumes it or it is reset.</summary>
    Trigger,
}
