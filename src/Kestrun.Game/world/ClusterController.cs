using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Collects the clusters among its children and their plants when the level is set up.</summary>
public sealed class ClusterController : Component
{
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public bool FIND_ALL_CLUSTERS;
    public bool FIND_VEGETATION_ON_CLUSTERS;
    #pragma warning restore IDE1006
    public List<ClusterSubscriber> clusters = new();

    public override void Start()
    {
        if (FIND_ALL_CLUSTERS) OnFindAllClusters();
        if (FIND_VEGETATION_ON_CLUSTERS) OnFindVegetation();
    }

    /// <summary>The cluster of each direct child, in child order.</summary>
    public void OnFindAllClusters() =>
        clusters = Transform.Children
            .Select(child => child.GameObject.GetComponent<ClusterSubscriber>())
            .OfType<ClusterSubscriber>()
            .ToList();

    public void OnFindVegetation()
    {
        foreach (var cluster in clusters) cluster.FindVegetationOnCluster();
    }
}
