/*
 * Checks two ways the renderer is told to stop drawing things. The first test sets a distance per
 * layer on a culling component, runs one engine step and reads the table that ends up on the
 * camera. The second calls the detail switcher directly, with no step, and looks at which objects
 * stay on.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.World;

public class CullingTests
{
    [Fact]
    public void The_camera_gets_a_spherical_cull_distance_per_layer_and_none_on_the_other_layers()
    {
        var engine = new EngineFixture();
        var cameraObject = engine.Scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.LayerCullDistances[Layers.Player] = 5f; // left over from before: cleared
        var culling = cameraObject.AddComponent(new CustomCulling
        {
            DefaultLayerCull = 1, BuildingsLayerCull = 9, TruckLayerCull = 11, WheelsLayerCull = 12,
            SmallObjectsLayerCull = 16, OtherObjectsLayerCull = 17, HugeObjectsLayerCull = 18,
            BigObjectsLayerCull = 19, SandLayerCull = 20, VegetationLayerCull = 21, EnemyLayerCull = 30,
        });
        engine.Step();

        var expected = new float[32];
        // Each layer's distance equals its own index, so two swapped layers would fail the
        // comparison. Layer 0 gets 1 instead, as 0 would look unset.
        foreach (int layer in new[] { 9, 11, 12, 16, 17, 18, 19, 20, 21, 30 }) expected[layer] = layer;
        expected[0] = 1;
        Assert.Equal(expected, camera.LayerCullDistances);
        Assert.True(camera.SphericalCulling);
        Assert.Same(camera, culling.cc_camera);
        // Just past vegetation's limit of 21 is hidden, while the player layer's 0 means no limit,
        // so 900 is still visible.
        Assert.False(camera.IsVisibleAtDistance(Layers.Vegetation, 21.5f));
        Assert.True(camera.IsVisibleAtDistance(Layers.Player, 900f));
    }

    [Fact]
    public void A_falling_plant_turns_its_detail_switcher_and_billboard_off()
    {
        var engine = new EngineFixture();
        var model = engine.Scene.CreateObject("PalmModel");
        var detail = model.AddComponent<MeshRenderer>();
        var billboard = engine.Scene.CreateObject("Billboard", model.Transform);
        var lod = model.AddComponent<LodController>();
        lod.Configure(detail, billboard);

        lod.DisableLod();
        Assert.False(detail.Enabled);
        Assert.False(billboard.ActiveSelf);
        // The model itself stays active: only its renderer and the billboard go off.
        Assert.True(model.ActiveSelf);
    }
}
