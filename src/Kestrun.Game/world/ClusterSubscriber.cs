using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// Ties a group of scene objects (plants above all) to one chunk of the voxel land: the group is
/// active only while the chunk is built and shown, and every rebuild of the chunk after digging
/// places the plants again on the new ground.
/// </summary>
public sealed class ClusterSubscriber : Component
{
    public GameObject? cs_TerrainObject;
    public GameObject? cs_ChankObject;
    public GameObject? cs_ObjectsGroup;
    public string cs_chankToSubscribe = "";
    public VoxelChunk? cs_chunk;
    public List<IClusterPlant> clusterVegetation = new();

    private MeshRenderer? _renderer;
    private bool _clusterWasSubscribed;

    public bool IsSubscribed => _clusterWasSubscribed;

    public override void Start()
    {
        cs_ObjectsGroup?.SetActive(false);
        Events.Subscribe(SaveEvents.UnsubscribeClusters, UnsubscribeClusters);
        Events.Subscribe(SaveEvents.SubscribeClusters, SubscribeClusters);
        Events.Subscribe(SaveEvents.RefreshClusters, UpdateObjectsPosition);
    }

    public override void OnDestroy()
    {
        Events.Unsubscribe(SaveEvents.UnsubscribeClusters, (Action)UnsubscribeClusters);
        Events.Unsubscribe(SaveEvents.SubscribeClusters, (Action)SubscribeClusters);
        Events.Unsubscribe(SaveEvents.RefreshClusters, (Action)UpdateObjectsPosition);
        ForgetChunk();
    }

    public void SubscribeClusters()
    {
        _clusterWasSubscribed = true;
        ForgetChunk();
        if (!FindChunk()) return;
        if (_renderer is { Enabled: true }) cs_ObjectsGroup?.SetActive(true);
    }

    public void UnsubscribeClusters()
    {
        if (!_clusterWasSubscribed) return;
        _clusterWasSubscribed = false;
        cs_ObjectsGroup?.SetActive(false);
        ForgetChunk();
    }

    /// <summary>The chunk was rebuilt: show the group and settle every plant on the new ground.</summary>
    public void UpdateObjectsPosition()
    {
        // The land makes chunk objects only once they have faces, so a chunk missing at subscription is looked for again.
        if (cs_ChankObject is { IsDestroyed: true }) ForgetChunk();
        if (!_clusterWasSubscribed || (cs_ChankObject is null && !FindChunk())) return;
        if (_renderer is not { Enabled: true }) return;
        cs_ObjectsGroup?.SetActive(true);
        foreach (var plant in clusterVegetation.ToArray())
            if (plant is not Component { GameObject.IsDestroyed: true }) plant.UpdatePlantPosition();
    }

    public void OnChunkRemoved() => cs_ObjectsGroup?.SetActive(false);

    /// <summary>Takes the plants among the direct children of the group, in child order; finding none keeps the old list.</summary>
    public void FindVegetationOnCluster()
    {
        if (cs_ObjectsGroup is null) return;
        var found = cs_ObjectsGroup.Transform.Children
            .Select(child => child.GameObject.GetComponent<IClusterPlant>())
            .OfType<IClusterPlant>()
            .ToList();
        if (found.Count > 0) clusterVegetation = found;
    }

    private bool FindChunk()
    {
        var chunk = cs_TerrainObject?.Transform.Find(cs_chankToSubscribe)?.GameObject;
        if (chunk is null) return false;
        cs_ChankObject = chunk;
        cs_chunk = chunk.GetComponent<VoxelChunk>();
        _renderer = chunk.GetComponent<MeshRenderer>();
        Events.Subscribe(chunk, VoxelLand.ChunkRemovedEvent, OnChunkRemoved);
        Events.Subscribe(chunk, VoxelLand.ChunkChangedEvent, UpdateObjectsPosition);
        return true;
    }

    private void ForgetChunk()
    {
        if (cs_ChankObject is null) return;
        Events.Unsubscribe(cs_ChankObject, VoxelLand.ChunkRemovedEvent, (Action)OnChunkRemoved);
        Events.Unsubscribe(cs_ChankObject, VoxelLand.ChunkChangedEvent, (Action)UpdateObjectsPosition);
        cs_ChankObject = null;
        cs_chunk = null;
        _renderer = null;
    }
}
