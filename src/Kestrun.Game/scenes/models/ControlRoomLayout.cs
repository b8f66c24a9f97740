using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The control room's stations and its crew before and after the landing, read from the shipped
/// layout file. A crew member at an unknown station is an authoring fault and fails at load.
/// </summary>
public sealed class ControlRoomLayout
{
    public const string DefaultPath = "models/control_room.json";

    private ControlRoomLayout(ControlStation[] stations, CrewPlacement[] crewOn, CrewPlacement[] crewOff)
    {
        Stations = stations;
        CrewOn = crewOn;
        CrewOff = crewOff;
        foreach (var crew in crewOn.Concat(crewOff)) Station(crew.Station);
    }

    public IReadOnlyList<ControlStation> Stations { get; }
    /// <summary>The crew at work while the spacecraft is still flying.</summary>
    public IReadOnlyList<CrewPlacement> CrewOn { get; }
    /// <summary>Who stayed aboard after the landing.</summary>
    public IReadOnlyList<CrewPlacement> CrewOff { get; }

    public ControlStation Station(string name) =>
        Stations.FirstOrDefault(s => s.Name == name) ?? throw new KeyNotFoundException($"The control room has no station '{name}'.");

    private static readonly JsonSerializerOptions Options = AssetJson.Create(new JsonStringEnumConverter());

    public static ControlRoomLayout Load(AssetReader assets) => Parse(assets.ReadText(DefaultPath));

    public static ControlRoomLayout Parse(string json, string path = DefaultPath)
    {
        var data = AssetJson.Parse<FileData>(json, path, Options);
        var stations = data.Stations.Select(s => new ControlStation(s.Name, s.Kind, new Vector3(s.Position[0], s.Position[1], s.Position[2]), s.Yaw));
        return new ControlRoomLayout(stations.ToArray(), data.CrewOn, data.CrewOff);
    }

    private sealed record FileData(StationData[] Stations, CrewPlacement[] CrewOn, CrewPlacement[] CrewOff);

    private sealed record StationData(string Name, StationKind Kind, float[] Position, float Yaw);
}
