namespace Kestrun;

/// <summary>A playable survivor as shipped: its stored id, name, price tier and own default colours.</summary>
public sealed record RosterEntry(int Id, string Name, CharacterPriceTier Tier, ColorScheme DefaultScheme);
