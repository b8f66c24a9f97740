namespace Kestrun;

/// <summary>A playable survivor as shipped: its stored id, name, price tier, own default colours, hair and build.</summary>
public sealed record RosterEntry(int Id, string Name, CharacterPriceTier Tier, ColorScheme DefaultScheme,
    HairStyle Hair = HairStyle.Short, BodyBuild Build = BodyBuild.Regular);
