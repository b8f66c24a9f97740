namespace Kestrun;

/// <summary>A crew member of the intro scenery: at which station, in which animator state, with which look.</summary>
public sealed record CrewPlacement(string Station, string State, string Look);
