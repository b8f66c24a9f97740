/*
 * Starts a running game on preferences that already hold unusable touch layout values, and checks
 * what the jump control shows. The values must be stored before the start, because the tests do
 * not trigger a reload afterwards.
 */
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Input;

public class StoredTouchLayoutTests
{
    private static MemoryPreferenceStore WithTouchControls()
    {
        var prefs = new MemoryPreferenceStore();
        // Touch controls are switched on in the store so that the jump control is on screen to be
        // examined.
        prefs.SetBool(SaveLoadManager.kTouchControlsKey, true);
        return prefs;
    }

    /// <summary>
    /// Finite values are clamped to the nearest limit: scale 40 becomes 2, and 0 or -3 becomes 0.1.
    /// NaN has no nearest limit, so the scale falls back to 1, its normal size.
    /// </summary>
    [Theory]
    [InlineData(MobileInputConfig.KEY_SCALE, 40f, 2f)]
    [InlineData(MobileInputConfig.KEY_SCALE, 0f, 0.1f)]
    [InlineData(MobileInputConfig.KEY_SCALE, -3f, 0.1f)]
    [InlineData(MobileInputConfig.KEY_SCALE, float.NaN, 1f)]
    [InlineData(MobileInputConfig.KEY_ALPHA, 0f, 0.1f)]
    [InlineData(MobileInputConfig.KEY_ALPHA, 9f, 1f)]
    [InlineData(MobileInputConfig.KEY_ALPHA, float.PositiveInfinity, 1f)]
    public void A_bad_stored_size_or_opacity_shows_the_control_within_its_range(string suffix, float stored, float shown)
    {
        var prefs = WithTouchControls();
        prefs.SetFloat("touchJump" + suffix, stored);
        using var host = RunningGame.Start(prefs: prefs);
        var jump = host.ShownObject("touchJump")!.GetComponent<MobileInputConfig>()!;
        Assert.True(jump.IsActiveAndEnabled, "the jump control is not on screen");
        // The suffix under test also picks which property is compared.
        Assert.Equal(shown, suffix == MobileInputConfig.KEY_SCALE ? jump.CurrentScale : jump.CurrentAlpha);
    }

    [Fact]
    public void A_stored_place_that_is_not_a_number_puts_the_control_at_its_default_place()
    {
        var prefs = WithTouchControls();
        prefs.SetFloat("touchJump" + MobileInputConfig.KEY_X, float.NaN);
        using var host = RunningGame.Start(prefs: prefs);
        var jump = host.ShownObject("touchJump")!.GetComponent<MobileInputConfig>()!;
        Assert.Equal(jump.defaultPosition, jump.CurrentPosition);
    }
}
