/*
 * Builds the widgets for picking a language and wires the clicks that open and close the chooser
 * window. Build creates the settings button first, then the window with its choices, and returns
 * them all in one object. Picking a choice here only hides the window: LanguageSelection adds its
 * own handler to each entry of Choices when it awakes, so Build has to run before that.
 * LanguageSelection then keeps ButtonName and Flag in step with the language.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Localisation;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The language chooser: the settings window's language button (the current flag and language name)
/// and the window it opens, one button for each language in its own name under its flag.
/// </summary>
public sealed class LanguageChooserWidgets
{
    public required UIButton LanguageButton { get; init; }
    public required UIImage ButtonFlag { get; init; }
    public required UIText ButtonName { get; init; }
    public required KitWindow Chooser { get; init; }
    /// <summary>
    /// Keyed by the language's term, not its code, because LanguageSelection passes the key
    /// straight to SetLanguage.
    /// </summary>
    public required IReadOnlyDictionary<string, UIButton> Choices { get; init; }
    public required LanguageUi Flag { get; init; }

    public static LanguageChooserWidgets Build(Scene scene, UiKit kit, Transform settingsPanel, LanguageCatalog catalog)
    {
        // The caption stays empty because the flag and name are separate children; both start as
        // English and are replaced when LanguageSelection applies a language.
        var button = kit.Button("LanguageButton", settingsPanel, "", new Vector2(1f, 0f), new Vector2(230, 46), new Vector2(-28, 20));
        var flag = kit.Icon("Flag", button.Transform, catalog.English.Flag, new Vector2(0f, 0.5f), new Vector2(42, 28), new Vector2(12, 0));
        var name = kit.Text("LanguageName", button.Transform, catalog.English.Name, kit.Theme.BodySize, new Vector2(0f, 0.5f), new Vector2(160, 40),
                            new Vector2(62, 0), TextAlign.Left, kit.Theme.ButtonText, bold: true);
        var languageUi = button.GameObject.AddComponent<LanguageUi>();
        languageUi.btnIcon = flag;
        AssignFlags(languageUi, catalog);

        var chooser = kit.ModalWindow("LanguageWindow", new Vector2(760, 600), kit.Term("settings.language"), sortOrder: 40, backgroundCloses: true);
        var p = chooser.Panel.Transform;
        var choices = new Dictionary<string, UIButton>(StringComparer.Ordinal);
        for (int i = 0; i < catalog.Languages.Count; i++)
        {
            var language = catalog.Languages[i];
            // Even indexes take the left column and odd ones the right, and the integer division
            // gives each pair one row: 0 and 1 sit at y 90, 2 and 3 at 154, 5 at 90 + 2 * 64 =
            // 218.
            var offset = new Vector2(i % 2 == 0 ? -176 : 176, 90 + i / 2 * 64);
            var choice = kit.Button("Language_" + language.Code, p, "", new Vector2(0.5f, 0f), new Vector2(330, 54), offset);
            kit.Icon("Flag", choice.Transform, language.Flag, new Vector2(0f, 0.5f), new Vector2(48, 32), new Vector2(14, 0));
            kit.Text("Name", choice.Transform, language.Name, kit.Theme.BodySize, new Vector2(0f, 0.5f), new Vector2(240, 46), new Vector2(76, 0),
                     TextAlign.Left, kit.Theme.ButtonText, bold: true);
            choice.Clicked += chooser.Window.Hide;
            choices[language.Term] = choice;
        }
        button.Clicked += chooser.Window.Show;
        return new LanguageChooserWidgets
        {
            LanguageButton = button, ButtonFlag = flag, ButtonName = name, Chooser = chooser, Choices = choices, Flag = languageUi,
        };
    }

    private static void AssignFlags(LanguageUi ui, LanguageCatalog catalog)
    {
        // The terms must match the cases of LanguageUi.AssignIcon, and the tuples pair by
        // position, so a new language needs its place on both sides.
        string F(string term) => catalog.Find(term).Flag;
        (ui.enIcon, ui.frIcon, ui.deIcon, ui.idIcon, ui.itIcon, ui.jaIcon, ui.koIcon) =
            (F("lng_English"), F("lng_French"), F("lng_German"), F("lng_Indonesian"), F("lng_Italian"), F("lng_Japanese"), F("lng_Korean"));
        (ui.ptIcon, ui.ruIcon, ui.esIcon, ui.thIcon, ui.trIcon, ui.viIcon, ui.cnIcon) =
            (F("lng_Portuguese (Brazil)"), F("lng_Russian"), F("lng_Spanish"), F("lng_Thai"), F("lng_Turkish"), F("lng_Vietnamese"), F("lng_Chinese (Simplified)"));
    }
}
