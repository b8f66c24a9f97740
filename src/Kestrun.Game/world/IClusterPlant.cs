namespace Kestrun;

/// <summary>A plant that belongs to a cluster and settles itself again on the rebuilt ground of its chunk.</summary>
public interface IClusterPlant
{
    void UpdatePlantPosition();
}
