namespace Kestrun;

/// <summary>One row of the plant kinds table: the item and model templates of a kind, its switches and its look.</summary>
public sealed record PlantKindInfo(
    PlantType Kind,
    string? Fruit,
    string? Wood,
    IReadOnlyList<string> Models,
    string? Stump,
    string? Effect,
    bool RemovePlantOnRipe,
    bool AlignToGround,
    bool ShowFruit,
    bool ResetOnHarvest,
    bool RandomRotate,
    PlantLook Look);
