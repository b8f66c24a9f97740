/*
 * Tests the touch layout editor through the main menu's own buttons, and the default control
 * placement in the editor and in play. AtEditor walks the menu path and hands back a host that the
 * caller must dispose. The layout tests collect names and screen rectangles of the visible
 * controls and pass them to AssertApart, which compares them pairwise through Overlap at several
 * window sizes.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Input;

/// <summary>The touch layout editor as the player reaches it from the main menu's settings, and the default layout it edits.</summary>
public class TouchLayoutEditorTests
{
    private static GameHost AtEditor()
    {
        var host = TestHost.AtMainMenu();
        Assert.True(host.Click("SettingsButton"));
        Assert.True(host.Click("TouchLayoutButton"));
        host.Step();
        // The editor must have replaced the settings window, not opened on top of it; the closing
        // test relies on this to show that settings come back.
        Assert.True(host.Shown("TouchLayoutEditor") && !host.Shown("SettingsWindow"));
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_editor_with_its_button_or_esc_goes_back_to_the_settings(bool withEsc)
    {
        using var host = AtEditor();
        if (withEsc) host.Tap(MenuManager.kPauseButton);
        else Assert.True(host.Click("CloseLayoutButton"));
        host.Step(2);
        Assert.False(host.Shown("TouchLayoutEditor"));
        Assert.True(host.Shown("SettingsWindow"));
        // Esc must be used up by the editor. If the same press also reached the main menu, the
        // quit window would open.
        Assert.False(host.Shown("QuitGameWindow"));
    }

    [Fact]
    public void Save_says_the_layout_was_saved()
    {
        using var host = AtEditor();
        Assert.True(host.Click("SaveLayoutButton"));
        Assert.Equal("Layout saved.", host.ShownObject("LayoutStatus")!.GetComponent<UIText>()!.Text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(900, 600)]
    public void The_editor_shows_every_default_control_clear_of_the_others(int width, int height)
    {
        var host = TestHost.AtMainMenu(new MemoryPreferenceStore(), width, height);
        // Hands the host to a using declaration, so it is disposed even when a later assertion
        // throws.
        using var _ = host;
        Assert.True(host.Click("SettingsButton"));
        Assert.True(host.Click("TouchLayoutButton"));
        host.Step();
        var shown = host.Find("TouchLayoutEditor")!.GetComponentsInChildren<MobileInputConfig>().Select(c => (c.GameObject.Name, c.Rect.ScreenRect)).ToList();
        // The fixed count guards the overlap check, which would pass on an empty or partial list.
        // It has to change when a default control is added or removed.
        Assert.Equal(10, shown.Count);
        AssertApart(shown, $"the editor at {width}x{height}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(900, 600)]
    public void In_every_game_state_the_default_on_screen_controls_do_not_overlap(int width, int height)
    {
        var prefs = new MemoryPreferenceStore();
        // Without this preference set, the on-screen controls would not be sure to appear in the
        // running game.
        prefs.SetBool(SaveLoadManager.kTouchControlsKey, true);
        using var host = TestHost.AtMainMenu(prefs, width, height);
        Assert.True(host.Click("SurvivorModeButton"));
        Assert.True(host.RunUntil(() => host.Hub!.gameStarted));
        host.Step();
        var hub = host.Hub!;
        // The order matters, since the states share one game: walk is the state after the start,
        // build is entered from it, and swim first has to leave build.
        foreach (var state in new[] { "walk", "build", "swim" })
        {
            if (state == "build") Assert.True(hub.characterBuild!.TryStartAbility());
            // Both the build ability and the build mode menu are shut down before swimming starts,
            // so build controls do not linger in the swim check.
            if (state == "swim") { hub.characterBuild!.StopAbility(); hub.menuManager!.DisableBuildMode(); hub.characterSwim!.TryStartAbility(); }
            host.Step();
            // Inactive controls are filtered out, because those belonging to different states may
            // share a place on screen.
            var shown = host.Runtime.Scenes.ActiveScene!.FindAll<MobileInputConfig>().Where(c => c.IsActiveAndEnabled)
                .Select(c => (c.GameObject.Name, c.Rect.ScreenRect)).ToList();
            Assert.NotEmpty(shown);
            AssertApart(shown, $"{state} at {width}x{height}");
        }
    }

    private static void AssertApart(List<(string Name, ScreenRect Rect)> shown, string where)
    {
        // Starting j at i + 1 visits each pair once and skips comparing a control with itself; ten
        // controls give 45 pairs.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"{shown[i].Name} and {shown[j].Name} overlap in {where}");
    }

    /// <summary>The controls are round: two overlap when their circles do.</summary>
    private static bool Overlap(ScreenRect a, ScreenRect b)
    {
        // dx and dy are the distances between the two centres, found from each rectangle's corner
        // plus half its size.
        float dx = (a.X + a.Width / 2) - (b.X + b.Width / 2), dy = (a.Y + a.Height / 2) - (b.Y + b.Height / 2);
        // Half of each width is a radius, so reach is the sum of the radii. Height is not used
        // here, which relies on the controls being square.
        float reach = (a.Width + b.Width) / 2;
        // Comparing squares avoids a root. Two controls 100 wide with centres 100 apart give 10000
        // < 10000, which is false: touching is not overlapping.
        return dx * dx + dy * dy < reach * reach;
    }
}
