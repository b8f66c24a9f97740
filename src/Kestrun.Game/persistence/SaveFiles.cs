namespace Kestrun;

/// <summary>
/// Where each mode's island and buildings live under the data folder. The mode's text name sits
/// directly before the file name, as in "Kestdata/Island/survivorModeisland.dat".
/// </summary>
public static class SaveFiles
{
    public const string DefaultIslandAsset = "defaultisland.dat";

    public static string IslandFolder(string dataPath) => Path.Combine(dataPath, "Kestdata", "Island");
    public static string BuildingFolder(string dataPath) => Path.Combine(dataPath, "Kestdata", "Building");

    public static string IslandFile(string dataPath, string mode) => Path.Combine(IslandFolder(dataPath), mode + "island.dat");
    public static string BuildingFile(string dataPath, string mode) => Path.Combine(BuildingFolder(dataPath), mode + "building.dat");
}
