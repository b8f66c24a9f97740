using System.Collections;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The survivor's voice and the game's short messages, each a term shown in the chosen language:
/// the speak bubble (story lines), the advice bubble (hints and warnings) — both typed out letter
/// by letter with a tap — and the notices with an icon and an optional "+N".
/// </summary>
public sealed partial class LanguageManager : Component
{
    public const float kTypingDelay = 0.035f;
    public const float kHoldSeconds = 5f;
    public const float kNoticeSeconds = 4f;

    public NoticeList? noticeUi;

    // Icons the interface draws in code.
    public string diggingIcon = "map-dig", miningIcon = "map-rock", weaponIcon = "bolt", buildingIcon = "hammer", warningIcon = "warning",
        healthIcon = "heart", energyIcon = "bolt", waterIcon = "drop", experienceIcon = "star", cashIcon = "cash", cryptoIcon = "coin";
    /// <summary>The portrait in the bubbles when no icon of its own is given.</summary>
    public string portraitIcon = "person";

    public SpeechBubble? characterSpeak, characterAdvice;

    // Titles of the furniture interactions.
    public string sleep = "~sleep", sit = "~sit", read = "~read", drink = "~drink water", useToilet = "~use toilet",
        playGame = "~play video-game", laundry = "~do laundry";

    /// <summary>Looks a term up in the current language; until a language is set, the term's own text.</summary>
    public Func<string, string>? translate;
    /// <summary>Whether the current language is written right to left.</summary>
    public bool isRightToLeft;

    private SequenceHandle? _speakTyping, _adviceTyping;

    /// <summary>The term in the current language; a term of the survivor's ("~...") reads as its English text when untranslated.</summary>
    public string GetTranslation(string term)
    {
        if (translate?.Invoke(term) is { Length: > 0 } text) return text;
        if (Runtime.Terms.Table.TryGet(term, out var shipped)) return shipped;
        return term.StartsWith('~') ? term[1..] : term;
    }

    public void ShowCharacterAdvice(string term, bool autoHide, string? customSprite = null, bool forceShow = false)
    {
        if (characterAdvice is not { } bubble) return;
        if (bubble.IsShown && !forceShow) return;
        var hub = GameManager.Instance;
        if (hub.currentCharacter is null) return;
        Show(bubble, term, autoHide, customSprite, ref _adviceTyping);
    }

    public void ShowCharacterSpeak(string term, bool autoHide, string? customSprite = null, bool forceShow = false)
    {
        if (characterSpeak is not { } bubble) return;
        if (bubble.IsShown && !forceShow) return;
        Show(bubble, term, autoHide, customSprite, ref _speakTyping);
    }

    public void HideCharacterSpeaks()
    {
        characterSpeak?.Window.SetActive(false);
        characterAdvice?.Window.SetActive(false);
    }

    public void HideCharacterAdvice() => characterAdvice?.Window.SetActive(false);

    public void HideCharacterSpeak() => characterSpeak?.Window.SetActive(false);

    /// <summary>A notice: the term, "+value" unless the value is 0, an icon, with the message sound.</summary>
    public void ShowAddStatMessage(string term, int value, string icon)
    {
        GameManager.Instance.soundManager?.PlayMessageReceivedClip();
        noticeUi?.AddNotice(term, value != 0 ? "+" + value : "", icon, kNoticeSeconds);
    }

    private void Show(SpeechBubble bubble, string term, bool autoHide, string? customSprite, ref SequenceHandle? typing)
    {
        bubble.Icon.Icon = customSprite ?? portraitIcon;
        bubble.Window.SetActive(true);
        // A forced line starts typing afresh; the run it replaces ends when it sees its text was taken.
        typing = StartSequence(Typing(bubble, GetTranslation(term), autoHide));
    }

    private IEnumerator Typing(SpeechBubble bubble, string text, bool autoHide)
    {
        string upper = text.ToUpper(Culture);
        bubble.Text.Text = "";
        string typed = "";
        for (int i = 0; i < upper.Length; i++)
        {
            if (!bubble.IsShown || bubble.Text.Text != typed) yield break;
            char next = isRightToLeft ? upper[upper.Length - 1 - i] : upper[i];
            typed = isRightToLeft ? next + typed : typed + next;
            bubble.Text.Text = typed;
            GameManager.Instance.soundManager?.PlayTapClip();
            yield return Wait.RealSeconds(kTypingDelay);
        }
        yield return Wait.RealSeconds(kHoldSeconds);
        if (autoHide && bubble.Text.Text == typed) bubble.Window.SetActive(false);
    }

    /// <summary>The culture whose upper case the bubbles use (Turkish dotted capitals, for one).</summary>
    public System.Globalization.CultureInfo Culture { get; set; } = System.Globalization.CultureInfo.InvariantCulture;
}
