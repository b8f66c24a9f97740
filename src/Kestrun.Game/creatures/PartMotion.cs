namespace Kestrun;

/// <summary>How a piece of a creature's model moves with its gait and its mood.</summary>
public enum PartMotion
{
    /// <summary>Moves only with the body.</summary>
    Fixed,
    /// <summary>Swings fore and aft with the stride.</summary>
    Leg,
    /// <summary>Swings against the legs; held forward when <see cref="CreaturePart.Reach"/> is set.</summary>
    Arm,
    /// <summary>Flaps up and down, faster in a hurry.</summary>
    Wing,
    /// <summary>Sways side to side with the stride.</summary>
    Tail,
    /// <summary>Dips to graze and lunges to attack.</summary>
    Head,
    /// <summary>Turns round and round about its upright axis (a scanner), <see cref="CreaturePart.Swing"/> degrees a second.</summary>
    Spin,
    /// <summary>Rolls with the distance gone (a wheel).</summary>
    Wheel,
    /// <summary>Opens and closes (pincers, jaws).</summary>
    Claw,
}
