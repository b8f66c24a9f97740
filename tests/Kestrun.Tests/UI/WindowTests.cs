/*
 * Checks the teaching windows, the notice that closes on a tap beside it, and the web links of the
 * menus. Which windows were already shown is kept in the preference store, so a second game on the
 * same store behaves as the same device. Links are set on the menus and opened through an
 * IWebBrowser service. The link tests register their own before the main menu is ready: one that
 * records pages, or one whose opener cannot be started.
 */
using Kestrun.Tests.Support;

namespace Kestrun.Tests.UI;

public class WindowTests
{
    private sealed class RecordingBrowser : IWebBrowser
    {
        public List<Uri> Opened { get; } = new();
        public bool Open(Uri page)
        {
            Opened.Add(page);
            return true;
        }
    }

    [Fact]
    public void Each_teaching_window_shows_once_per_device_and_never_during_the_tutorial()
    {
        var prefs = new MemoryPreferenceStore();
        using (var host = RunningGame.Start(prefs: prefs))
        {
            var menus = host.Menus();
            // During the tutorial the call neither opens the window nor writes its key, so the
            // window is not used up and can still come later.
            host.Hub!.helpManager!.tutorialInProgress = true;
            menus.TeachPlasmaTool();
            Assert.False(menus.teachFreezer!.IsVisible);
            Assert.False(prefs.HasKey(MenuManager.kTeachFreezerKey));
            host.Hub.helpManager.tutorialInProgress = false;

            menus.TeachDiggingTool();
            Assert.True(menus.teachTerraformer!.IsVisible);
            // Read from the flushed values before the window is confirmed, so showing it is enough
            // to have it saved.
            Assert.Equal(true, prefs.Flushed[MenuManager.kTeachTerraformerKey]);
            Assert.True(host.Click("TeachTerraformerConfirmButton"));
            menus.TeachDiggingTool();
            Assert.False(menus.teachTerraformer.IsVisible);
        }
        // The digging window was shown in the first game and stays away. The mining window was not
        // and still opens, so each tool is remembered by itself.
        using var again = RunningGame.Start(prefs: prefs);
        again.Menus().TeachDiggingTool();
        Assert.False(again.Menus().teachTerraformer!.IsVisible);
        again.Menus().TeachMiningTool();
        Assert.True(again.Menus().teachStonebreaker!.IsVisible);
    }

    [Fact]
    public void A_tap_beside_a_notice_closes_it()
    {
        using var host = RunningGame.Start();
        host.Menus().TeachMiningTool();
        host.Step(20);
        Assert.True(host.Click("Background"));
        Assert.False(host.Menus().teachStonebreaker!.IsVisible);
        // The open window had paused the game; closing it this way has to bring time back as the
        // confirm button does.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData("https://example.org/kestrun", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("calc.exe", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_web_addresses_show_their_link_button_and_open_in_the_browser(string address, bool opens)
    {
        var browser = new RecordingBrowser();
        using var host = TestHost.Start();
        host.Runtime.Services.Register<IWebBrowser>(browser);
        Assert.True(host.RunUntil(() => host.IsMainMenuReady));
        var menus = host.Menus();
        Assert.False(host.Shown("FacebookLinkButton"));
        menus.SetLinks(new WebLinks(new Dictionary<string, string> { [WebLinks.Facebook] = address }));
        Assert.Equal(opens, host.Shown("FacebookLinkButton"));
        // Called directly, since a refused address has no button to click. The method itself has
        // to open nothing then and leave a line in the log.
        menus.WebFaceBook();
        Assert.Equal(opens ? [new Uri(address)] : [], browser.Opened);
        if (!opens) Assert.True(host.Runtime.Log.Contains("No web address is set for the link facebook"));
    }

    [Fact]
    public void A_link_that_cannot_be_opened_says_so_and_the_game_goes_on()
    {
        using var host = TestHost.Start();
        // The opener's path does not exist, so starting it fails and the game has to report that.
        host.Runtime.Services.Register<IWebBrowser>(new SystemWebBrowser(opener: "/nonexistent/kestrun-opener"));
        Assert.True(host.RunUntil(() => host.IsMainMenuReady));
        var menus = host.Menus();
        menus.SetLinks(new WebLinks(new Dictionary<string, string> { [WebLinks.Facebook] = "https://example.org/kestrun" }));

        Assert.True(host.Click("FacebookLinkButton"));
        host.Step(5);
        Assert.True(menus.linkNotOpened!.Window.Window.IsVisible);
        // The window repeats the address that did not open.
        Assert.Contains("https://example.org/kestrun", menus.linkNotOpened.Body.Text);
        Assert.True(host.Click("LinkNotOpenedConfirmButton"));
        Assert.False(menus.linkNotOpened.Window.Window.IsVisible);
    }
}
