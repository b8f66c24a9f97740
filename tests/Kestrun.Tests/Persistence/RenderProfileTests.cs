/*
 * Checks the five graphics levels: how their profiles rank in cost, how a level is put to use, and
 * how a profile limits fog, far plane and picture size. The tests on levels run in a started
 * settings game and read the active profile from the render environment. The limits are plain
 * calculations, tested on a profile made by hand and on the scene target's size function.
 */
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Persistence;

public class RenderProfileTests
{
    [Fact]
    public void The_five_levels_are_distinct_profiles_that_cost_more_at_each_step()
    {
        using var game = SettingsGame.Start();
        var profiles = game.Settings.Profiles.Select(p => p!).ToArray();
        Assert.Equal(5, profiles.Distinct().Count());
        for (int i = 1; i < profiles.Length; i++)
        {
            RenderProfile cheaper = profiles[i - 1], dearer = profiles[i];
            // No knob gets cheaper going up, and at least one gets dearer.
            Assert.True(dearer.ViewDistance >= cheaper.ViewDistance && dearer.FogDistance >= cheaper.FogDistance
                        && dearer.CullDistanceScale >= cheaper.CullDistanceScale && dearer.ParticleDensity >= cheaper.ParticleDensity
                        && dearer.DetailDistanceScale >= cheaper.DetailDistanceScale
                        && (dearer.PixelLighting || !cheaper.PixelLighting), $"{dearer.Name} is cheaper than {cheaper.Name} somewhere");
            // One of these three must rise. A step that raised only the cull distance, the detail
            // distance or the lighting would fail here.
            Assert.True(dearer.ViewDistance > cheaper.ViewDistance || dearer.FogDistance > cheaper.FogDistance
                        || dearer.ParticleDensity > cheaper.ParticleDensity, $"{dearer.Name} costs no more than {cheaper.Name}");
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_level_button_makes_its_profile_the_one_drawn_and_shows_its_sea(int level, bool animatedSea)
    {
        using var game = SettingsGame.Start();
        game.OpenWindow();
        // The game starts at level 0, and the button of the current level cannot be clicked, so
        // that case checks the starting state.
        if (level != 0) Assert.True(game.Host.Click($"GraphicLevel{level}Button"));
        var settings = game.Settings;
        Assert.Equal(settings.Profiles[level], game.Host.Runtime.RenderEnvironment.Profile);
        Assert.Equal(0.9f, game.Host.Runtime.RenderEnvironment.Profile.RenderScale);
        // Exactly one of the two seas is active: the animated one at level 4, the simple one at
        // the other levels tested.
        Assert.Equal(!animatedSea, settings.simpleWater!.ActiveSelf);
        Assert.Equal(animatedSea, settings.highEndWater!.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i != level), settings.Profiles.Select((_, i) => IsClickable(game, i)));
    }

    [Fact]
    public void A_level_outside_0_to_4_keeps_the_profile_and_leaves_every_button_clickable()
    {
        using var game = SettingsGame.Start();
        var before = game.Host.Runtime.RenderEnvironment.Profile;
        // Level 7 matches no button, so even the button of level 0, disabled until now, becomes
        // clickable.
        game.Settings.SetGraphicSettings(7);
        Assert.Equal(before, game.Host.Runtime.RenderEnvironment.Profile);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(IsClickable(game, i)));
    }

    /// <summary>
    /// In the first case the end drops from 700 to 240 and the start shrinks by the same factor:
    /// 220 * 240 / 700 = 75.43. In the second, 130 is already below 240, so both values stay.
    /// </summary>
    [Theory]
    [InlineData(220f, 700f, 240f, 75.43f, 240f)]   // clear weather pulled in; the start moves in proportion
    [InlineData(10f, 130f, 240f, 10f, 130f)]       // thick fog nearer than the limit stays as it is
    public void The_profile_pulls_the_fog_in_to_its_distance_at_the_latest(float start, float end, float limit, float newStart, float newEnd)
    {
        var profile = new RenderProfile { Name = "test", FogDistance = limit, ViewDistance = 300f };
        var (s, e) = profile.LimitFog(start, end);
        Assert.Equal(newStart, s, 0.01f);
        Assert.Equal(newEnd, e);
        // The far plane is the smaller of the given distance and the view distance of 300: 1200
        // becomes 300, while 200 stays.
        Assert.Equal((300f, 200f), (profile.LimitFarPlane(1200f), profile.LimitFarPlane(200f)));
    }

    /// <summary>
    /// Below 0.8 both sides are multiplied, so 1280 by 720 at 0.75 gives 960 by 540. A scale that
    /// is not a number gives the full size, and a side never drops below one pixel: 3 * 0.01 = 0.03
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1280, 720, 0.75f, 960, 540)]
    [InlineData(1280, 720, 0.8f, 1280, 720)]   // from here on a stretch would cost more than it saves
    [InlineData(1280, 720, 0.9f, 1280, 720)]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, float.NaN, 1280, 720)]
    [InlineData(3, 3, 0.01f, 1, 1)]
    public void The_3d_picture_is_drawn_small_at_render_scales_where_stretching_it_pays(int width, int height, float scale, int w, int h) =>
        Assert.Equal((w, h), Kestrun.Desktop.Rendering.SceneTarget.PictureSize(width, height, scale));

    /// <summary>
    /// Reads the button's state without clicking, so asking about one level does not change the
    /// current one.
    /// </summary>
    private static bool IsClickable(SettingsGame game, int level) =>
        game.Widget<Kestrun.Engine.UI.UIButton>($"GraphicLevel{level}Button").Interactable;
}
