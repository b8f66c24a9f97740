namespace Kestrun;

/// <summary>What the control room screens show.</summary>
public enum ScreenContent
{
    /// <summary>Flight read-outs: graphs, gauges and a warning lamp.</summary>
    Flight,
    /// <summary>A chart of the island the spacecraft landed on, with the landing mark.</summary>
    Island,
}
