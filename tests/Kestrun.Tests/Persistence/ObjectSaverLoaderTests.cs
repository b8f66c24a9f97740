/*
 * Checks how a saver names its object in the store and passes save commands on to the state
 * components beside it. The identifier is made of game mode, object name and rounded position, and
 * stored values add their own name to it. Commands arrive as events raised on the runtime;
 * RecordingState writes them into a shared list, so that both their order and their absence can be
 * compared.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Persistence;

public class ObjectSaverLoaderTests
{
    /// <summary>A bare scene with a hub in survivor mode.</summary>
    private sealed class Fixture
    {
        public readonly EngineFixture engine = new();
        public readonly GameManager hub;

        /// <summary>
        /// The hub is in the scene with its mode set before any saver is made, as every identifier
        /// begins with that mode.
        /// </summary>
        public Fixture()
        {
            hub = engine.Scene.CreateObject("GameManager").AddComponent<GameManager>();
            hub.currentGameModeString = GameModes.Survivor;
        }

        /// <summary>
        /// The state components are added before the saver, and the name is set last, so the
        /// identifier is complete only once this method has returned.
        /// </summary>
        public ObjectSaverLoader Saver(string name, Vector3 position, params Component[] states)
        {
            var go = engine.Scene.CreateObject(name);
            go.Transform.Position = position;
            foreach (var state in states) go.AddComponent(state);
            var saver = go.AddComponent<ObjectSaverLoader>();
            saver.objectName = name;
            return saver;
        }
    }

    /// <summary>Writes down every command it hears, as "kind:command".</summary>
    private sealed class RecordingState(ObjectStateOrder order, List<string> heard) : Component, IObjectState
    {
        public ObjectStateOrder StateOrder => order;
        /// <summary>
        /// Only loading records the identifier, which shows that the saver passed in is the one on
        /// the same object.
        /// </summary>
        public void LoadState(ObjectSaverLoader saver) => heard.Add($"{order}:load:{saver.Identifier()}");
        public void SaveState(ObjectSaverLoader saver) => heard.Add($"{order}:save");
        public void DeleteState(ObjectSaverLoader saver) => heard.Add($"{order}:delete");
        public void SpawnObject(ObjectSaverLoader saver) => heard.Add($"{order}:spawn");
        public void ResetVehicle(ObjectSaverLoader saver) => heard.Add($"{order}:resetVehicle");
        public void ResetCollection(ObjectSaverLoader saver) => heard.Add($"{order}:resetCollection");
        public void ResetLoot(ObjectSaverLoader saver) => heard.Add($"{order}:resetLoot");
    }

    /// <summary>
    /// Halves go to the even hundredth: 12.125 becomes 12.12 and 0.375 becomes 0.38. The float
    /// 1.005 lies just below the half and gives 1. Trailing zeros are dropped, and -0.001 becomes 0
    /// without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(12.125f, 3.0f, -7.126f, "survivorMode_Crate_12.12_3_-7.13_")]
    [InlineData(0.125f, 0.375f, 100f, "survivorMode_Crate_0.12_0.38_100_")]
    [InlineData(-0.001f, 256.5f, 1.005f, "survivorMode_Crate_0_256.5_1_")]
    public void The_identifier_holds_the_position_rounded_to_hundredths_with_halves_to_even(float x, float y, float z, string expected)
    {
        var f = new Fixture();
        Assert.Equal(expected, f.Saver("Crate", new Vector3(x, y, z)).Identifier());
    }

    [Fact]
    public void Objects_a_hundredth_apart_differ_and_objects_at_the_same_hundredth_share()
    {
        var f = new Fixture();
        var a = f.Saver("Crate", new Vector3(10f, 5f, 20f)).Identifier();
        Assert.NotEqual(a, f.Saver("Crate", new Vector3(10.01f, 5f, 20f)).Identifier());
        Assert.NotEqual(a, f.Saver("Crate", new Vector3(10f, 5f, 19.99f)).Identifier());
        // 10.004 rounds to 10, so two objects this close with one name share their stored values.
        Assert.Equal(a, f.Saver("Crate", new Vector3(10.004f, 5f, 20f)).Identifier());
    }

    [Fact]
    public void The_identifier_follows_the_mode_and_the_objects_place_unless_coordinates_are_off()
    {
        var f = new Fixture();
        var saver = f.Saver("Truck", new Vector3(1f, 2f, 3f));
        string survivor = saver.Identifier();
        // Mode, position, flag and name are changed one after another on the same saver; each
        // change shows at once, so the identifier cannot be kept from an earlier call.
        f.hub.currentGameModeString = GameModes.Hardcore;
        Assert.Equal("hardcoreMode_Truck_1_2_3_", saver.Identifier());
        Assert.NotEqual(survivor, saver.Identifier());
        saver.Transform.Position = new Vector3(4f, 2f, 3f);
        Assert.Equal("hardcoreMode_Truck_4_2_3_", saver.Identifier());
        // Without coordinates the closing underscore remains, and moving the object no longer
        // changes its identifier.
        saver.addCoordinatesToIdentifier = false;
        Assert.Equal("hardcoreMode_Truck_", saver.Identifier());
        saver.objectName = "Van";
        Assert.Equal("hardcoreMode_Van_", saver.Identifier());
    }

    [Fact]
    public void A_stored_values_key_follows_the_identifier_as_the_object_moves()
    {
        var f = new Fixture();
        var saver = f.Saver("Crate", new Vector3(1f, 2f, 3f));
        // The value's name follows directly, because the identifier already ends in an underscore.
        Assert.Equal("survivorMode_Crate_1_2_3_loot", saver.Key("loot"));
        Assert.Equal("survivorMode_Crate_1_2_3_isDiscovered", saver.Key("isDiscovered"));
        saver.Transform.Position = new Vector3(1f, 2.5f, 3f);
        Assert.Equal("survivorMode_Crate_1_2.5_3_loot", saver.Key("loot"));
        f.hub.currentGameModeString = GameModes.Creator;
        Assert.Equal("creatorMode_Crate_1_2.5_3_isDiscovered", saver.Key("isDiscovered"));
    }

    [Fact]
    public void Each_command_reaches_the_state_components_present_in_their_order_until_the_object_is_destroyed()
    {
        var f = new Fixture();
        var heard = new List<string>();
        // Vehicle is added before Storage but must hear each command after it, so the order comes
        // from StateOrder and not from the order of adding.
        var saver = f.Saver("Shed", new Vector3(1f, 2f, 3f),
            new RecordingState(ObjectStateOrder.Vehicle, heard), new RecordingState(ObjectStateOrder.Storage, heard));
        f.Saver("Rock", Vector3.Zero); // no state: hears the same commands and does nothing

        var events = f.engine.Runtime.Events;
        foreach (var name in new[] { SaveEvents.LoadObjectsState, SaveEvents.SaveObjectsState, SaveEvents.ResetLoot })
            events.Raise(name);
        Assert.Equal(new[]
        {
            "Storage:load:survivorMode_Shed_1_2_3_", "Vehicle:load:survivorMode_Shed_1_2_3_",
            "Storage:save", "Vehicle:save", "Storage:resetLoot", "Vehicle:resetLoot",
        }, heard);

        heard.Clear();
        // Destroyed at once and not at the end of a frame, so the event raised next must already
        // find no listener.
        f.engine.Runtime.DestroyImmediate(saver.GameObject);
        events.Raise(SaveEvents.DeleteObjectsState);
        Assert.Empty(heard);
    }
}
