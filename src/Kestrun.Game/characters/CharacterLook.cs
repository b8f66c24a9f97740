namespace Kestrun;

/// <summary>What a survivor looks like: the colours of the six parts, the hair style and the build.</summary>
public sealed record CharacterLook(FigureLook Colors, HairStyle Hair = HairStyle.Short, BodyBuild Build = BodyBuild.Regular)
{
    /// <summary>How much wider and deeper than a regular build the suit's body and limbs are.</summary>
    public float Girth => Build switch
    {
        BodyBuild.Slim => 0.9f,
        BodyBuild.Sturdy => 1.12f,
        _ => 1f,
    };
}
