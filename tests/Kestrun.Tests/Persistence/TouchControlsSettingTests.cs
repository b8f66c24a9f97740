/*
 * Drives a running game through its pause and settings screens to turn the touch controls on, then
 * starts a second game on the same preference store to prove that the choice is read back from
 * there.
 */
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Persistence;

public class TouchControlsSettingTests
{
    private static readonly string[] Controls = ["touchMoveStick", "touchLookStick", "touchJump", "touchFire", "touchRun"];

    [Fact]
    public void A_fresh_desktop_game_has_no_on_screen_controls_until_the_player_shows_them_in_settings_and_they_stay_shown()
    {
        var prefs = new MemoryPreferenceStore();
        // The using block disposes the first game before the store is read, so the store is what
        // carries the choice from one run to the next.
        using (var host = RunningGame.Start(prefs: prefs))
        {
            Assert.All(Controls, c => Assert.False(host.Shown(c), $"{c} covers the picture of a fresh desktop game"));
            // A control that is shown proves the picture is up, so the absent ones above are not
            // merely a blank screen.
            Assert.True(host.Shown("PauseButton"));

            Assert.True(host.Click("PauseButton"));
            Assert.True(host.Click("PauseSettingsButton"));
            Assert.True(host.Click("TouchControlsOnButton"));
            Assert.True(host.Click("SettingsCloseButton"));
            Assert.True(host.Click("PauseButton"));
            host.Step();
            Assert.All(Controls, c => Assert.True(host.Shown(c), $"{c} did not come on"));
        }
        Assert.True(prefs.GetBool(SaveLoadManager.kTouchControlsKey));
        using var again = RunningGame.Start(prefs: prefs);
        Assert.All(Controls, c => Assert.True(again.Shown(c), $"{c} is not shown after a restart"));
    }
}
