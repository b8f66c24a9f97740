/*
 * Checks that InShelterDetector announces when its character comes under solid cover and leaves
 * it, and that the sky stops the rain in answer. ShelterRig holds a bare scene with a player,
 * records each announced value in Announced, and can lay a roof on a chosen layer. Tests move the
 * roof and not the player, then let about a second pass, since the announcement may take that
 * long.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Sky;
using Kestrun.Engine.Physics;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Base;

public class ShelterTests
{
    private sealed class ShelterRig
    {
        public ShelterRig()
        {
            // Subscribes before the detector exists, so not even its first announcement can be
            // missed. The property initializers have already run by now, so Engine and Announced
            // are ready.
            Engine.Runtime.Events.Subscribe<bool>(SkyController.ShelterEvent, Announced.Add);
            Player = Engine.Scene.CreateObject("Player", layer: Layers.Player);
            Player.AddComponent<InShelterDetector>();
        }

        public EngineFixture Engine { get; } = new();
        public GameObject Player { get; }
        public List<bool> Announced { get; } = new();

        public GameObject Roof(Vector3 at, int layer)
        {
            var roof = Engine.Scene.CreateObject("Roof", layer: layer);
            roof.Transform.Position = at;
            roof.AddComponent(new BoxCollider { Size = new Vector3(6f, 0.3f, 6f) });
            return roof;
        }

        /// <summary>
        /// Counts 60 frames to a second and rounds up, so 1.05 seconds are 63 frames.
        /// </summary>
        public void Seconds(float s) => Engine.Step((int)MathF.Ceiling(s * 60f));
    }

    [Fact]
    public void A_character_that_starts_outside_announces_nothing()
    {
        var rig = new ShelterRig();
        rig.Seconds(3f);
        Assert.Empty(rig.Announced);
    }

    [Theory]
    [InlineData(Layers.Building)]
    [InlineData(Layers.HugeObjects)]
    [InlineData(Layers.Rocks)]
    [InlineData(Layers.Terrain)]
    public void Walking_under_something_solid_announces_shelter_within_a_second_and_leaving_announces_it_ended(int layer)
    {
        var rig = new ShelterRig();
        rig.Engine.Step();
        var roof = rig.Roof(new Vector3(0f, 3f, 0f), layer);
        rig.Seconds(1.05f);
        Assert.Equal([true], rig.Announced);

        // Three more seconds under the same roof must add nothing: changes are announced, not the
        // standing state.
        rig.Seconds(3f);
        Assert.Equal([true], rig.Announced);

        roof.Transform.Position = new Vector3(50f, 3f, 0f);
        rig.Seconds(1.05f);
        Assert.Equal([true, false], rig.Announced);
    }

    [Fact]
    public void A_tree_canopy_is_no_shelter()
    {
        var rig = new ShelterRig();
        rig.Roof(new Vector3(0f, 4f, 0f), Layers.Vegetation);
        rig.Seconds(2f);
        Assert.Empty(rig.Announced);
    }

    [Fact]
    public void Shelter_stops_the_rain_falling()
    {
        var rig = new ShelterRig();
        rig.Engine.Runtime.Assets = Kestrun.Engine.Storage.AssetReader.Default();
        var sky = rig.Engine.Scene.CreateObject("Sky").AddComponent<Kestrun.Engine.Sky.SkyController>();
        sky.ActiveZone = sky.Data!.Zones[5];
        sky.NotifyZoneChanged(instant: true);
        // Rain must be falling first, or the zero below would say nothing about the roof.
        Assert.True(rig.Engine.Runtime.RenderEnvironment.RainDensity > 0f);

        rig.Roof(new Vector3(0f, 3f, 0f), Layers.Building);
        rig.Seconds(1.05f);
        Assert.Equal(0f, rig.Engine.Runtime.RenderEnvironment.RainDensity);
    }
}
