using Kestrun.Engine.Core;
using Kestrun.Engine.Localisation;

namespace Kestrun;

/// <summary>
/// The language the game is shown in: read from the store when the game starts (an unknown or
/// missing one is English), changed from the settings window's chooser, stored at once, and
/// announced with "LanguageSet" and the language's term. The interface's texts change at once;
/// terms a translation lacks read in English.
/// </summary>
public sealed class LanguageSelection : Component
{
    public const string kLanguageKey = "language";

    public LanguageCatalog? catalog;
    public LanguageChooserWidgets? chooser;

    private LanguageInfo? _current;
    private TermTable _english = TermTable.Empty;

    public LanguageInfo Current => _current ?? catalog?.English ?? throw new InvalidOperationException("No languages were given.");

    public override void Awake()
    {
        if (catalog is null) return;
        _english = LanguageTables.English(Runtime.Assets, catalog);
        if (chooser is not null)
            foreach (var (term, button) in chooser.Choices) button.Clicked += () => SetLanguage(term);
        Apply(catalog.Find(Runtime.Prefs.GetString(kLanguageKey, LanguageCatalog.EnglishTerm)));
    }

    /// <summary>Shows the game in a language and remembers it; an unknown term is English.</summary>
    public void SetLanguage(string term)
    {
        if (catalog is null) return;
        var language = catalog.Find(term);
        Runtime.Prefs.SetString(kLanguageKey, language.Term);
        Runtime.Prefs.Flush();
        Apply(language);
    }

    private void Apply(LanguageInfo language)
    {
        _current = language;
        var previous = Runtime.Terms.Table;
        var table = LanguageTables.Read(Runtime.Assets, language, _english, Runtime.Log);
        Runtime.Terms.Use(table);
        Runtime.Terms.Culture = language.NumberCulture;
        InterfaceRetexter.Retext(GameObject.Scene, previous, table);
        Runtime.UI.Language = language.Code;
        if (GameManager.Instance.languageManager is { } voice)
        {
            voice.Culture = language.NumberCulture;
            voice.isRightToLeft = language.RightToLeft;
            voice.noticeUi?.Repaint();
        }
        if (chooser is not null)
        {
            chooser.ButtonName.Text = language.Name;
            // The chooser's button sits in a window that may not have been opened yet, so it may not be listening.
            chooser.Flag.AssignIcon(language.Term);
        }
        Events.Raise(LanguageUi.kLanguageSetEvent, language.Term);
    }
}
