/*
 * Checks when a Flashlight lights its lamp and how it turns after the camera. Each test builds a
 * ClockWorld, lets Suit put a light with a lamp under it into the scene, then sets the state that
 * decides the outcome on the Hub or the light. Frames must run between setting that state and
 * reading the lamp or the angles.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Tests.World;

namespace Kestrun.Tests.Base;

public class FlashlightTests
{
    private static (Flashlight Light, GameObject Lamp) Suit(ClockWorld w, ObjectType owner = ObjectType.Player)
    {
        var scene = w.Scene;
        var holder = scene.CreateObject("SuitLight");
        var lamp = scene.CreateObject("Lamp", holder.Transform);
        // The lamp starts dark, so a lit lamp in a test is the light's own doing.
        lamp.SetActive(false);
        var light = holder.AddComponent(new Flashlight { ownerType = owner, flashlight = holder.Transform, lightSource = lamp });
        return (light, lamp);
    }

    [Fact]
    public void The_suit_light_comes_on_at_21_00_in_dry_weather_and_stays_off_while_driving()
    {
        using var w = new ClockWorld();
        var (_, lamp) = Suit(w);
        // The save is 30 game seconds short of 21:00: two frames stay before the hour and the next
        // sixty cross it.
        w.StoreSave(globalSeconds: 20 * 3600 + 59 * 60 + 30, secondsAgo: 0);
        w.Clock.ActivateEnvironment();
        w.Frames(2);
        Assert.False(w.Hub.isRainy);
        Assert.False(lamp.ActiveSelf);

        w.Frames(60);
        Assert.Equal(21, (int)w.Hub.globalTime.hours);
        Assert.True(lamp.ActiveSelf);

        w.Hub.currentGameState = GameState.DriveMode;
        w.Frames(1);
        Assert.False(lamp.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void A_vehicle_light_shines_only_with_a_driver_at_night(bool night, bool driver, bool on)
    {
        using var w = new ClockWorld();
        var (light, lamp) = Suit(w, ObjectType.Vehicle);
        light.hasDriver = driver;
        w.Hub.isNight = night;
        w.Frames(1);
        Assert.Equal(on, lamp.ActiveSelf);
    }

    [Fact]
    public void Rain_by_day_turns_the_suit_light_on()
    {
        using var w = new ClockWorld();
        var (_, lamp) = Suit(w);
        w.Hub.isNight = false;
        w.Hub.isRainy = true;
        w.Frames(1);
        Assert.True(lamp.ActiveSelf);
    }

    [Fact]
    public void The_light_turns_the_short_way_round_towards_where_the_camera_looks_without_roll()
    {
        using var w = new ClockWorld();
        var (light, _) = Suit(w);
        w.Hub.isNight = true;
        w.Hub.SetCameraMode(CameraMode.GameMode); // the menu camera would glide on its own
        light.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        w.Hub.cameraTransform!.EulerAngles = new Vector3(20f, 10f, 0f);

        w.Frames(1); // a frame moves two thirds of the way
        var first = light.Transform.EulerAngles;
        // From 350 to 10 degrees the short way is 20 degrees, so two thirds of it ends near 3.3;
        // the long way would end near 123. Pitch goes from 0 to about 13.3 of 20.
        Assert.InRange(first.Y, 0f, 10f);
        Assert.InRange(first.X, 12f, 15f);

        w.Frames(10);
        var settled = light.Transform.EulerAngles;
        Assert.Equal(20f, settled.X, 1);
        Assert.Equal(10f, settled.Y, 1);
        // A tiny negative roll reads as just under 360, so both ends of the circle count as level.
        Assert.True(settled.Z < 0.1f || settled.Z > 359.9f);
    }
}
