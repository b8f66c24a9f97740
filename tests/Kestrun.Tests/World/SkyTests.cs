/*
 * Tests the sky: its light by hour, weather zones, own clock and data file. Most tests use SkyRig,
 * a bare scene with one sun object that carries both the light and the controller, fed with the
 * shipped sky data. They set an hour or a zone, then read the light and the render environment,
 * where the controller puts its results. The last tests work on the day curve and the parser
 * without a scene.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Sky;
using Kestrun.Engine.Storage;

namespace Kestrun.Tests.World;

public class SkyTests
{
    /// <summary>
    /// Holds a runtime of its own for each test, so hour, zone and shelter state do not leak from
    /// one to the next.
    /// </summary>
    private sealed class SkyRig
    {
        public SkyRig()
        {
            Runtime = new Runtime { Assets = AssetReader.Default() };
            var scene = Runtime.Scenes.CreateEmpty("sky");
            var sun = scene.CreateObject("Sun");
            Light = sun.AddComponent<Light>();
            Sky = sun.AddComponent<SkyController>();
        }

        public Runtime Runtime { get; }
        public Light Light { get; }
        public SkyController Sky { get; }
        public RenderEnvironment Env => Runtime.RenderEnvironment;

        public void At(int hours, int minutes = 0) => Sky.SetTime(1, 1, hours, minutes, 0);

        /// <summary>
        /// Sets the zone and applies it without the blend, so assertions right after the call see
        /// its final values and no frames need to run.
        /// </summary>
        public void Weather(int zone)
        {
            Sky.ActiveZone = Sky.Data!.Zones[zone];
            Sky.NotifyZoneChanged(instant: true);
        }

        public void Seconds(float seconds)
        {
            // Runs whole frames of 1/60 second. Rounding keeps a product such as 239.99 from
            // losing a frame.
            for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) Runtime.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// Weighted brightness of a colour, from 0 for black to 1 for white; the weights add up to 1
    /// and 255 is the full channel value.
    /// </summary>
    private static float Luma(Rgba c) => (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;

    [Fact]
    public void The_shipped_data_has_a_calm_first_zone_and_rain_at_index_5()
    {
        var data = SkyData.Load(AssetReader.Default());
        Assert.True(data.Zones.Count >= 6);
        Assert.Equal(0f, data.Zones[0].Rain);
        Assert.True(data.Zones[5].Rain > 0f);
        // Zones are picked by position and the clock treats 5 as rain, so reordering the data
        // would put rain under the wrong number.
        Assert.All(data.Zones.Where((_, i) => i != 5), z => Assert.Equal(0f, z.Rain));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(23)]
    public void Night_is_deep_blue_moonlit_and_still_playable(int hour)
    {
        var rig = new SkyRig();
        rig.At(14);
        // The daylight reference is taken at 14:00 before a zone is chosen; the night light must
        // stay at or below half of it.
        float noon = rig.Light.Intensity;
        // Calm and rain are both tried, since rain dims the light further and could push the night
        // below the playable minimum.
        foreach (int zone in new[] { 0, 5 })
        {
            rig.Weather(zone);
            rig.At(hour);
            Assert.True(rig.Sky.IsNightLight);
            Assert.True(Luma(rig.Env.SkyTop) < 0.15f, "the sky is dark");
            Assert.True(rig.Env.SkyTop.B > rig.Env.SkyTop.R, "and blue");
            Assert.InRange(rig.Light.Intensity, 0.1f, noon * 0.5f);
            Assert.True(rig.Light.Color.B >= rig.Light.Color.R, "moonlight is cool");
            Assert.True(Luma(rig.Env.Ambient) >= 0.18f, "the island can still be seen");
            Assert.True(rig.Light.Transform.Forward.Y < 0f, "the moon shines down");
        }
    }

    [Fact]
    public void The_sun_rises_in_the_east_stands_high_in_the_afternoon_and_sets_in_the_west()
    {
        var rig = new SkyRig();
        rig.At(9, 30);
        // Forward is the way the light shines, so its negative points to the sun: positive X is
        // east and Y is height.
        var morning = -rig.Light.Transform.Forward;
        rig.At(15);
        var high = -rig.Light.Transform.Forward;
        rig.At(20, 30);
        var evening = -rig.Light.Transform.Forward;

        Assert.True(morning.X > 0.5f && evening.X < -0.5f);
        Assert.True(high.Y > 0.8f);
        Assert.True(morning.Y > 0f && morning.Y < high.Y && evening.Y < high.Y);
        // The last hour set is 20:30, so this says the evening light still comes from the sun.
        Assert.False(rig.Sky.IsNightLight);
    }

    [Fact]
    public void Rain_falls_darkens_the_light_and_stops_around_a_sheltered_player()
    {
        var rig = new SkyRig();
        rig.At(14);
        float clear = rig.Light.Intensity;
        rig.Weather(5);
        Assert.True(rig.Env.RainDensity > 0f);
        // The hour is the same as for the clear reading, so the drop comes from the weather alone.
        Assert.True(rig.Light.Intensity < clear * 0.6f);
        Assert.True(rig.Env.FogEnd < 400f);

        rig.Runtime.Events.Raise(SkyController.ShelterEvent, true);
        // Shelter takes effect as the event is raised, with no tick between.
        Assert.Equal(0f, rig.Env.RainDensity);
        rig.Runtime.Events.Raise(SkyController.ShelterEvent, false);
        // Leaving shelter brings the rain back from the zone still active; the weather need not be
        // set again.
        Assert.True(rig.Env.RainDensity > 0f);
    }

    [Fact]
    public void A_new_zone_blends_in_smoothly_and_is_announced()
    {
        var rig = new SkyRig();
        rig.At(14);
        var announced = new List<string>();
        rig.Sky.ZoneChanged += z => announced.Add(z.Name);
        float blend = rig.Sky.Data!.ZoneBlendSeconds;

        rig.Sky.ActiveZone = rig.Sky.Data.Zones[3];
        rig.Sky.NotifyZoneChanged();
        // The event comes once, at the call and not when the blend ends.
        Assert.Equal(["Fog"], announced);
        // No frame has run since the change, so this is still the old zone's fog distance.
        float startFog = rig.Env.FogEnd;
        rig.Seconds(blend / 2f);
        Assert.True(rig.Sky.IsBlending);
        // Halfway through, the fog must lie strictly between both zones, at least 1 away from
        // either end. A jump or a blend that never starts would fail.
        Assert.InRange(rig.Env.FogEnd, rig.Sky.Data.Zones[3].FogEnd + 1f, startFog - 1f);
        // The extra 0.1 second is 6 frames, enough to pass the end of the blend despite rounding
        // in the summed frame times.
        rig.Seconds(blend / 2f + 0.1f);
        Assert.False(rig.Sky.IsBlending);
        Assert.Equal(rig.Sky.Data.Zones[3].FogEnd, rig.Env.FogEnd, 3);
    }

    [Fact]
    public void The_sky_runs_its_own_clock_at_game_speed_and_rolls_over_midnight()
    {
        var rig = new SkyRig();
        rig.Sky.ProgressTime = true;
        rig.At(23, 59);
        // From 23:59:00 this leads to 00:01:00 on the next day, which is 1/60 of an hour.
        rig.Seconds(4f); // 120 game seconds
        Assert.Equal(2, rig.Sky.Day);
        Assert.Equal(1f / 60f, rig.Sky.Hours, 3);
    }

    [Fact]
    public void The_day_curve_blends_across_midnight()
    {
        var a = new SkyKey { Hour = 22f, Intensity = 0.2f };
        var b = new SkyKey { Hour = 2f, Intensity = 0.6f };
        // The gap from 22 to 2 is 4 hours across midnight. Hour 23 is a quarter of the way, 0.2 +
        // 0.4 / 4 = 0.3; hour 0 is half, 0.4; hour 1 is three quarters, 0.5. Without the wrap,
        // hours 23 and 0 would have no key on one side.
        var curve = new DayCurve([b, a]);
        Assert.Equal(0.4f, curve.Evaluate(0f).Intensity, 3);
        Assert.Equal(0.3f, curve.Evaluate(23f).Intensity, 3);
        Assert.Equal(0.5f, curve.Evaluate(1f).Intensity, 3);
    }

    /// <summary>
    /// Each case breaks one rule and keeps the others: three zones where rain needs index 5, key
    /// hours that run backwards, and an hour beyond the day.
    /// </summary>
    [Theory]
    [InlineData("""{ "dayCurve": [ { "hour": 1 } ], "zones": [ {}, {}, {} ] }""")]
    [InlineData("""{ "dayCurve": [ { "hour": 5 }, { "hour": 3 } ], "zones": [ {}, {}, {}, {}, {}, {} ] }""")]
    [InlineData("""{ "dayCurve": [ { "hour": 25 } ], "zones": [ {}, {}, {}, {}, {}, {} ] }""")]
    public void Sky_data_with_too_few_zones_or_a_bad_day_curve_is_refused(string json)
    {
        Assert.Throws<InvalidDataException>(() => SkyData.Parse(json));
    }
}
