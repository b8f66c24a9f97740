/*
 * Checks when a cluster of plants is shown, hidden and placed again as its terrain chunk changes
 * and as worlds load. Most tests build a ClusterRig, call Load to raise the subscribe and refresh
 * events, then raise chunk events by hand and read the group's active state and each plant's
 * placement count. The last test runs the same course on real voxel land, where digging, clearing
 * and rebuilding raise the events.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Voxel;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.World;

public class ClusterTests
{
    /// <summary>
    /// Counts its placements, so a test can tell a cluster that was merely shown from one whose
    /// plants were placed again.
    /// </summary>
    private sealed class CountingPlant : Component, IClusterPlant
    {
        public int placed;
        public void UpdatePlantPosition() => placed++;
    }

    /// <summary>A land with one chunk standing in for the voxel package's, and a cluster of three plants on it.</summary>
    private sealed class ClusterRig
    {
        public ClusterRig(bool chunkShown = true)
        {
            var scene = Engine.Scene;
            Land = scene.CreateObject("Land");
            Chunk = scene.CreateObject("Chunk_1_4_2", Land.Transform, Layers.Terrain);
            ChunkRenderer = Chunk.AddComponent<MeshRenderer>();
            ChunkRenderer.Enabled = chunkShown;
            Controller = scene.CreateObject("Clusters").AddComponent(new ClusterController { FIND_ALL_CLUSTERS = true, FIND_VEGETATION_ON_CLUSTERS = true });
            var clusterObject = scene.CreateObject("Cluster_1_4_2", Controller.Transform);
            Group = scene.CreateObject("Plants", clusterObject.Transform);
            Plants = Enumerable.Range(0, 3).Select(i => scene.CreateObject("Plant" + i, Group.Transform).AddComponent<CountingPlant>()).ToArray();
            // The cluster knows its chunk only by name under the terrain object, so a chunk made
            // later with the same name can take its place.
            Cluster = clusterObject.AddComponent(new ClusterSubscriber
            {
                cs_TerrainObject = Land, cs_ObjectsGroup = Group, cs_chankToSubscribe = Chunk.Name,
            });
            // One step runs before any test looks at the rig. After it the group is hidden and the
            // controller's lists are filled.
            Engine.Step();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the engine is ready when the
        /// constructor asks for its scene.
        /// </summary>
        public EngineFixture Engine { get; } = new();
        public EventBus Events => Engine.Runtime.Events;
        public GameObject Land { get; }
        public GameObject Chunk { get; }
        public MeshRenderer ChunkRenderer { get; }
        public ClusterController Controller { get; }
        public ClusterSubscriber Cluster { get; }
        public GameObject Group { get; }
        public CountingPlant[] Plants { get; }

        /// <summary>
        /// Together the two events place each plant once. Later counts build on that: 1 after
        /// loading, plus 1 for each change of a shown chunk.
        /// </summary>
        public void Load()
        {
            Events.Raise(SaveEvents.SubscribeClusters);
            Events.Raise(SaveEvents.RefreshClusters);
        }
    }

    [Fact]
    public void A_cluster_is_hidden_and_deaf_to_its_chunk_until_a_world_is_loaded()
    {
        var rig = new ClusterRig();
        Assert.False(rig.Group.ActiveSelf);
        // The chunk is passed as the event's source, and the cluster listens to that source alone
        // once subscribed.
        rig.Events.Raise(rig.Chunk, VoxelLand.ChunkChangedEvent);
        Assert.False(rig.Group.ActiveSelf);
        Assert.All(rig.Plants, p => Assert.Equal(0, p.placed));

        rig.Load();
        Assert.True(rig.Group.ActiveSelf);
        Assert.All(rig.Plants, p => Assert.Equal(1, p.placed));
    }

    [Fact]
    public void Digging_in_the_chunk_places_every_plant_of_its_cluster_again()
    {
        var rig = new ClusterRig();
        rig.Load();
        rig.Events.Raise(rig.Chunk, VoxelLand.ChunkChangedEvent);
        rig.Events.Raise(rig.Chunk, VoxelLand.ChunkChangedEvent);
        // One placement from loading and two from the changes make 3.
        Assert.All(rig.Plants, p => Assert.Equal(3, p.placed));
    }

    [Fact]
    public void A_cleared_chunk_hides_its_cluster_and_a_rebuild_brings_it_back()
    {
        var rig = new ClusterRig();
        rig.Load();
        rig.ChunkRenderer.Enabled = false;
        rig.Events.Raise(rig.Chunk, VoxelLand.ChunkRemovedEvent);
        Assert.False(rig.Group.ActiveSelf);

        // The renderer must be on before the event is raised, because a change of a hidden chunk
        // leaves the cluster hidden.
        rig.ChunkRenderer.Enabled = true;
        rig.Events.Raise(rig.Chunk, VoxelLand.ChunkChangedEvent);
        Assert.True(rig.Group.ActiveSelf);
        // Loading gives 1 and the rebuild 1; the removal places nothing.
        Assert.All(rig.Plants, p => Assert.Equal(2, p.placed));
    }

    [Fact]
    public void A_cluster_whose_chunk_is_hidden_at_subscription_waits_for_the_chunk_to_change_while_shown()
    {
        var rig = new ClusterRig(chunkShown: false);
        rig.Load();
        Assert.False(rig.Group.ActiveSelf);
        rig.Events.Raise(rig.Chunk, VoxelLand.ChunkChangedEvent);
        Assert.False(rig.Group.ActiveSelf);

        rig.ChunkRenderer.Enabled = true;
        // Turning the renderer on is not enough by itself, since the cluster looks at it only when
        // an event arrives.
        Assert.False(rig.Group.ActiveSelf);
        rig.Events.Raise(rig.Chunk, VoxelLand.ChunkChangedEvent);
        Assert.True(rig.Group.ActiveSelf);
    }

    [Fact]
    public void Unsubscribing_at_the_start_of_a_load_hides_the_cluster_and_stops_listening_to_the_chunk()
    {
        var rig = new ClusterRig();
        rig.Load();
        rig.Events.Raise(SaveEvents.UnsubscribeClusters);
        Assert.False(rig.Group.ActiveSelf);
        Assert.Equal(0, rig.Events.HandlerCount(VoxelLand.ChunkChangedEvent, rig.Chunk));
        rig.Events.Raise(rig.Chunk, VoxelLand.ChunkChangedEvent);
        Assert.False(rig.Group.ActiveSelf);

        // A second load subscribes once again, not twice.
        rig.Load();
        rig.Load();
        // No unsubscription comes between the two loads, so subscribing has to cope with an
        // existing handler. A doubled one would place each plant twice per change.
        Assert.Equal(1, rig.Events.HandlerCount(VoxelLand.ChunkChangedEvent, rig.Chunk));
    }

    [Fact]
    public void A_plant_that_was_destroyed_is_skipped()
    {
        var rig = new ClusterRig();
        // The plant is destroyed after the rig's step has collected it, so the list still refers
        // to it at loading. Taking the middle one shows that the plants after it are still
        // reached.
        rig.Engine.Runtime.DestroyImmediate(rig.Plants[1].GameObject);
        rig.Load();
        Assert.Equal(1, rig.Plants[0].placed);
        Assert.Equal(0, rig.Plants[1].placed);
        Assert.Equal(1, rig.Plants[2].placed);
    }

    [Fact]
    public void A_chunk_made_after_subscription_is_found_at_the_next_refresh()
    {
        var rig = new ClusterRig();
        rig.Engine.Runtime.DestroyImmediate(rig.Chunk);
        rig.Load();
        Assert.False(rig.Group.ActiveSelf);

        var chunk = rig.Engine.Scene.CreateObject(rig.Chunk.Name, rig.Land.Transform, Layers.Terrain);
        chunk.AddComponent<MeshRenderer>();
        // Refreshing alone, with no new subscribe event, must find the chunk and start listening
        // to it.
        rig.Events.Raise(SaveEvents.RefreshClusters);
        Assert.True(rig.Group.ActiveSelf);
        // Raised on the new chunk object, this shows that the handlers hang on it and not on the
        // destroyed one.
        rig.Events.Raise(chunk, VoxelLand.ChunkRemovedEvent);
        Assert.False(rig.Group.ActiveSelf);
    }

    [Fact]
    public void The_controller_collects_its_clusters_and_their_plants_in_child_order()
    {
        var rig = new ClusterRig();
        // Nothing here asks for a search: the rig sets both FIND flags, and the lists are ready
        // once its step has run.
        Assert.Equal([rig.Cluster], rig.Controller.clusters);
        Assert.Equal(rig.Plants, rig.Cluster.clusterVegetation);

        // An empty group leaves the list it had.
        foreach (var plant in rig.Plants) plant.GameObject.Transform.SetParent(null);
        rig.Controller.OnFindVegetation();
        Assert.Equal(rig.Plants, rig.Cluster.clusterVegetation);
    }

    [Fact]
    public void On_real_voxel_land_a_dig_re_places_the_plants_and_a_cleared_land_hides_them_until_rebuilt()
    {
        var land = new LandFixture(LandFixture.Ground());
        var scene = land.Runtime.Scenes.ActiveScene!;
        var group = scene.CreateObject("Plants");
        var plant = scene.CreateObject("Palm", group.Transform).AddComponent<CountingPlant>();
        // No controller exists in this scene, so the plant list is given directly.
        var cluster = scene.CreateObject("Cluster").AddComponent(new ClusterSubscriber
        {
            cs_TerrainObject = land.Land.GameObject, cs_ObjectsGroup = group, cs_chankToSubscribe = VoxelChunk.NameFor(1, 1, 1),
            clusterVegetation = [plant],
        });
        land.Runtime.Tick(1f / 60f);
        land.Runtime.Events.Raise(SaveEvents.SubscribeClusters);
        land.Runtime.Events.Raise(SaveEvents.RefreshClusters);
        Assert.Same(land.Land.ChunkAt(1, 1, 1), cluster.cs_chunk);
        Assert.True(group.ActiveSelf);
        Assert.Equal(1, plant.placed);

        // Cell (48, 39, 48) is in the top layer of the ground and inside chunk (1, 1, 1), the one
        // the cluster follows. The dig must place the plant exactly once more.
        land.Land.Alter(new VoxelCell(48, 39, 48, VoxelDirection.Inside), VoxelEditMode.Dig);
        Assert.Equal(2, plant.placed);

        land.Land.Clear();
        Assert.False(group.ActiveSelf);
        land.Land.Rebuild();
        Assert.True(group.ActiveSelf);
        // Loading, digging and rebuilding each add one; clearing only hides the group.
        Assert.Equal(3, plant.placed);
    }
}
