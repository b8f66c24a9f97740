/*
 * Checks the character's speech bubble and the list of notices through the language manager of a
 * running game. Steps serve as the clock, sixty to the second. Lines are passed with a leading
 * tilde, and the bubble shows them in capitals without it. A line is typed letter by letter, then
 * hides after a hold if it was asked to, while notices stack with the newest first and go by
 * themselves.
 */
namespace Kestrun.Tests.UI;

public class SpeechTests
{
    private const string First = "~Too early to harvest!";
    private const string Second = "~I need battery for this tool!";

    [Fact]
    public void An_unforced_advice_while_one_shows_is_dropped_and_a_forced_line_types_afresh()
    {
        using var host = RunningGame.Start();
        var language = host.Hub!.languageManager!;
        var bubble = language.characterAdvice!;
        language.ShowCharacterAdvice(First, autoHide: true);
        host.Step(10);
        // The first advice is still showing after ten steps, so this one is dropped and not
        // queued: 200 steps later the bubble still holds the first text.
        language.ShowCharacterAdvice(Second, autoHide: true);
        host.Step(200);
        Assert.Equal("TOO EARLY TO HARVEST!", bubble.Text.Text);

        // forceShow replaces the line on show, and the first letter is there at once, before any
        // step.
        language.ShowCharacterAdvice(Second, autoHide: false, forceShow: true);
        Assert.Equal("I", bubble.Text.Text); // typing starts afresh with the first letter
        host.Step(3);
        // The bubble's text is the expected beginning here, so it must be a prefix of "I NEED": at
        // most six characters after three steps.
        Assert.StartsWith(bubble.Text.Text, "I NEED");
        host.Step(60 * 3);
        Assert.Equal("I NEED BATTERY FOR THIS TOOL!", bubble.Text.Text);
        // Together with the typing this is over nine seconds, and without autoHide the line must
        // still stand.
        host.Step(60 * 6);
        Assert.True(bubble.IsShown, "a line that does not hide itself went");
    }

    [Fact]
    public void An_advice_types_letter_by_letter_holds_and_hides_and_hiding_it_stops_the_typing()
    {
        using var host = RunningGame.Start();
        var language = host.Hub!.languageManager!;
        var bubble = language.characterAdvice!;
        language.ShowCharacterAdvice(First, autoHide: true);
        host.Step(5);
        int typed = bubble.Text.Text.Length;
        Assert.InRange(typed, 1, 4);
        host.Step(60 * 2);
        Assert.Equal("TOO EARLY TO HARVEST!", bubble.Text.Text);
        // Typing ended somewhere within the two seconds before, so a full hold plus five steps is
        // enough whenever the hold began.
        host.Step((int)(60 * LanguageManager.kHoldSeconds) + 5);
        Assert.False(bubble.IsShown, "the advice did not hide after its hold");

        language.ShowCharacterAdvice(Second, autoHide: true);
        host.Step(5);
        language.HideCharacterSpeaks();
        // The text is taken in the middle of typing. If it is the same a second later, hiding
        // stopped the typing and did not just cover it.
        string cut = bubble.Text.Text;
        host.Step(60);
        Assert.Equal(cut, bubble.Text.Text);
    }

    [Fact]
    public void A_right_to_left_language_types_from_the_end()
    {
        using var host = RunningGame.Start();
        var language = host.Hub!.languageManager!;
        language.isRightToLeft = true;
        language.ShowCharacterAdvice(First, autoHide: true);
        host.Step(5);
        // The text so far must be an ending of the full line: "T!" would pass, "TO" would not.
        Assert.EndsWith(language.characterAdvice!.Text.Text, "TOO EARLY TO HARVEST!");
        host.Step(60 * 2);
        Assert.Equal("TOO EARLY TO HARVEST!", language.characterAdvice.Text.Text);
    }

    [Fact]
    public void Notices_show_a_number_only_when_there_is_one_and_a_full_inventory_is_a_notice_while_a_window_is_open()
    {
        using var host = RunningGame.Start();
        var language = host.Hub!.languageManager!;
        var notices = language.noticeUi!;
        language.ShowAddHealthMessage(12);
        language.ShowBuildingModeMessage();
        // The building message was sent last and stands at index 0, and having no number it shows
        // an empty one.
        Assert.Equal(("~Building mode!", ""), (notices.Shown[0].Message, notices.Shown[0].Number));
        Assert.Equal(("~Health obtained!", "+12"), (notices.Shown[1].Message, notices.Shown[1].Number));
        Assert.Equal("+12", notices.rows[1].Number.Text);

        language.ShowPlayerStorageFullWarning();
        Assert.True(language.characterAdvice!.IsShown);
        // The bubble is hidden first, so if it shows after the second warning, that warning must
        // have brought it up.
        language.HideCharacterSpeaks();
        // Opening the map window changes where the warning goes: to the notices, on top of the two
        // already there.
        host.Tap("Map");
        host.Step(2);
        language.ShowPlayerStorageFullWarning();
        Assert.False(language.characterAdvice.IsShown);
        Assert.Equal("~Inventory is full!", notices.Shown[0].Message);

        host.Step(60 * 5);
        Assert.Empty(notices.Shown);
        Assert.False(notices.rows[0].Root.ActiveSelf);
    }
}
