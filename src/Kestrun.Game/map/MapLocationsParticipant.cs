namespace Kestrun;

/// <summary>The three saved map locations of a mode: they come back as its world objects spawn, and go when its game is deleted.</summary>
internal sealed class MapLocationsParticipant(MapManager maps) : ISaveParticipant
{
    private static readonly string[] Names = [MapManager.kSaveLocation1, MapManager.kSaveLocation2, MapManager.kSaveLocation3];

    public SaveOrder Order => SaveOrder.MapLocations;
    public LoadStep LoadStep => LoadStep.Spawn;
    public ClearStep ClearStep => ClearStep.Early;

    public IEnumerable<string> OwnedKeys(string mode) => Names.Select(n => mode + "_" + n);

    public System.Collections.IEnumerator? Load(string mode)
    {
        maps.LoadSavedLocations();
        return null;
    }

    public void Clear(string mode)
    {
        foreach (var key in OwnedKeys(mode)) maps.Runtime.Prefs.DeleteKey(key);
    }
}
