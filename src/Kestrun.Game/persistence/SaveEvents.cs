namespace Kestrun;

/// <summary>The named events the save, load and clear sequences raise, and the object commands beside them.</summary>
public static class SaveEvents
{
    public const string UnsubscribeClusters = "UnsubscribeClusters";
    public const string SubscribeClusters = "SubscribeClusters";
    public const string RefreshClusters = "RefreshClusters";
    public const string SpawnObjects = "SpawnObjects";
    public const string LoadObjectsState = "LoadObjectsState";
    public const string SaveObjectsState = "SaveObjectsState";
    public const string DeleteObjectsState = "DeleteObjectsState";
    public const string ResetBuildingGroup = "ResetBuildingGroup";
    public const string ResetCollections = "ResetCollections";
    public const string ResetVehicles = "ResetVehicles";
    public const string ResetLoot = WorldEvents.ResetLoot;
}
