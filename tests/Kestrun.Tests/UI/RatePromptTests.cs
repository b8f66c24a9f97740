/*
 * Checks on which launches the rating prompt appears and what its answers do. The preference store
 * acts as the device's memory: the session count, the tutorial flag and the agreement pass through
 * it from one launch to the next. Launch starts a host on that store, waits for the main menu and
 * then steps past the prompt's delay. RecordingBrowser notes the pages asked for and reports
 * success without opening anything.
 */
using Kestrun.Tests.Support;

namespace Kestrun.Tests.UI;

public class RatePromptTests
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

    /// <summary>Launches the game on a store that has seen some counted starts and waits past the prompt's delay.</summary>
    private static GameHost Launch(MemoryPreferenceStore prefs, RecordingBrowser? browser = null)
    {
        var host = TestHost.Start(prefs, newPlayer: true);
        // Registered before the host is run to the main menu, so the game finds this browser when
        // it needs one.
        if (browser is not null) host.Runtime.Services.Register<IWebBrowser>(browser);
        Assert.True(host.RunUntil(() => host.IsMainMenuReady));
        // Ninety steps are one and a half seconds at sixty a second.
        host.Step(90);
        return host;
    }

    private static bool PromptShown(GameHost host) => host.Hub!.helpManager!.rateGamePanel!.IsVisible;

    /// <summary>
    /// The launch adds one to the stored count: 4 before makes the fifth start, which prompts, and
    /// 7 makes the eighth, which does not. The eleventh start (10 before) is odd but gets no
    /// prompt, so the series ends at the ninth.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    public void The_prompt_comes_on_the_first_third_fifth_seventh_and_ninth_counted_start(int startsBefore, bool shown)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetBool(GameManager.kTutorialCompleteKey, true);
        prefs.SetInt(GameManager.kSessionsCountKey, startsBefore);
        using var host = Launch(prefs);
        Assert.Equal(startsBefore + 1, prefs.GetInt(GameManager.kSessionsCountKey));
        Assert.Equal(shown, PromptShown(host));
    }

    [Fact]
    public void Before_the_tutorial_is_done_no_start_counts_and_no_prompt_comes()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Launch(prefs);
        Assert.False(PromptShown(host));
        // The key itself must be absent; a stored zero would fail here.
        Assert.False(prefs.HasKey(GameManager.kSessionsCountKey));
    }

    [Fact]
    public void Agreeing_opens_the_games_page_and_no_prompt_comes_again_while_the_other_answers_only_close_it()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetBool(GameManager.kTutorialCompleteKey, true);
        var browser = new RecordingBrowser();
        using (var host = Launch(prefs, browser))
        {
            // The links belong to this host's menus, so each launch that needs them sets them
            // again.
            host.Menus().SetLinks(new WebLinks(new Dictionary<string, string> { [WebLinks.RateGame] = "https://example.org/kestrun" }));
            Assert.True(host.Click("RateLaterButton"));
            Assert.False(PromptShown(host));
            Assert.Empty(browser.Opened);
        }
        // A count of 2 makes the next launch the third start, one that prompts. Seeing the prompt
        // there shows that answering "later" did not switch it off.
        prefs.SetInt(GameManager.kSessionsCountKey, 2);
        using (var host = Launch(prefs, browser))
        {
            host.Menus().SetLinks(new WebLinks(new Dictionary<string, string> { [WebLinks.RateGame] = "https://example.org/kestrun" }));
            Assert.True(PromptShown(host));
            Assert.True(host.ClickOnScreen("RateAgreeButton"));
            Assert.False(PromptShown(host));
            // Both launches share the browser, so exactly one entry proves that only the agreement
            // opened a page.
            Assert.Equal([new Uri("https://example.org/kestrun")], browser.Opened);
            Assert.True(prefs.GetBool(HelpManager.kUserAgreedToRateKey));
        }
        // The fifth start would prompt by its count, so the agreement kept in the store is what
        // holds it back.
        prefs.SetInt(GameManager.kSessionsCountKey, 4);
        using (var host = Launch(prefs, browser)) Assert.False(PromptShown(host));
    }
}
