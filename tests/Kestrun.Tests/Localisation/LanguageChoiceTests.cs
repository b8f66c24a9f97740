/*
 * Checks the language setting from the click to the stored choice, and how the language tables
 * cope with files that are damaged or clash. The first tests run a game host and look at what it
 * shows; the others read the tables directly from a temporary copy of the localisation folder,
 * which they may spoil freely. A language appears in two forms: a term such as lng_Japanese, used
 * in the preferences and the event, and a code such as ja, used by the interface and the flag
 * icons.
 */
using Kestrun.Engine.Localisation;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;
using Kestrun.Tests.Persistence;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Localisation;

public class LanguageChoiceTests
{
    /// <summary>
    /// Takes the first direct child of the panel that has a UIText. Children without one yield null
    /// and are skipped, so a text placed before the heading would be read instead.
    /// </summary>
    private static string Heading(GameHost host) => host.Find("SettingsPanel")!.Transform.Children
        .Select(c => c.GameObject.GetComponent<UIText>()).First(t => t is not null)!.Text;

    [Fact]
    public void Choosing_a_language_in_the_settings_changes_the_texts_and_the_flag_and_is_kept_for_the_next_launch()
    {
        using var game = new SavedGame();
        var host = game.Host;
        Assert.True(host.RunUntil(() => host.IsMainMenuReady));
        string heard = "";
        // Subscribed before the clicks, since the event is raised while the language is being
        // chosen.
        host.Runtime.Events.Subscribe<string>(LanguageUi.kLanguageSetEvent, t => heard = t);
        Assert.True(host.ClickOnScreen("SettingsButton"));
        Assert.Equal("Settings", Heading(host));
        Assert.True(host.ClickOnScreen("LanguageButton"));
        Assert.True(host.ClickOnScreen("Language_ja"));

        Assert.Equal("lng_Japanese", heard);
        Assert.Equal("設定", Heading(host));
        Assert.Equal("flag-ja", host.Find("LanguageButton")!.GetComponent<LanguageUi>()!.btnIcon!.Icon);
        Assert.Equal("ja", host.Runtime.UI.Language);
        Assert.Equal("新しい場所を発見！", host.Hub!.languageManager!.GetTranslation("~New location discovered!"));

        // From here on the test asks game.Host, because the local variable was taken from the
        // first launch.
        game.Relaunch();
        Assert.True(game.Host.RunUntil(() => game.Host.IsMainMenuReady));
        // Read before the settings button is clicked, so the stored language must already be
        // applied when the menu is ready.
        Assert.Equal("設定", Heading(game.Host));
        Assert.Equal("lng_Japanese", game.Host.Runtime.Prefs.GetString(LanguageSelection.kLanguageKey, ""));
        Assert.True(game.Host.ClickOnScreen("SettingsButton"));
        Assert.Equal("flag-ja", game.Host.ShownObject("LanguageButton")!.GetComponent<LanguageUi>()!.btnIcon!.Icon);
    }

    [Fact]
    public void An_unknown_stored_language_reads_as_english()
    {
        var prefs = new MemoryPreferenceStore();
        // Written before the host is created, so that the start itself has to deal with the
        // unknown name.
        prefs.SetString(LanguageSelection.kLanguageKey, "lng_Klingon");
        using var host = TestHost.AtMainMenu(prefs);
        Assert.Equal("en", host.Runtime.UI.Language);
        Assert.Equal("Settings", host.Runtime.Terms.Text("settings.title"));
    }

    /// <summary>
    /// A German of two files: the interface's and the items'. Spoiling one leaves the other in use, the
    /// spoiled one's terms read in English with one log line, and a term neither has reads in English.
    /// </summary>
    [Theory]
    [InlineData("de.json", "{ \"settings.title\": ", "Settings", "Palmholz")]
    [InlineData("items/de.json", "[ 1, 2 ]", "Einstellungen", "Palm wood")]
    public void A_damaged_language_file_reads_in_english_with_one_log_line_and_the_other_file_still_counts(
        string spoiled, string content, string title, string palmWood)
    {
        using var folder = new TempAssets();
        File.WriteAllText(Path.Combine(folder.Root, "localisation", "de.json"), "{ \"settings.title\": \"Einstellungen\" }");
        File.WriteAllText(Path.Combine(folder.Root, "localisation", "items", "de.json"), "{ \"item_palmWood\": \"Palmholz\" }");
        // Written last so that it replaces one of the two good files. The first case is JSON that
        // breaks off; the second is valid JSON, but an array where an object of terms is needed.
        File.WriteAllText(Path.Combine(folder.Root, "localisation", spoiled), content);
        var log = new Engine.Core.DebugLog();
        var catalog = LanguageCatalog.Load(folder.Assets);
        // The English table is passed in as the fallback. That is why settings.music and
        // item_birchWood, which neither German file has, still give a text below.
        var table = LanguageTables.Read(folder.Assets, catalog.Find("lng_German"), LanguageTables.English(folder.Assets, catalog), log);

        Assert.Equal(title, table.TryGet("settings.title", out var t) ? t : "");
        Assert.Equal(palmWood, table.TryGet("item_palmWood", out t) ? t : "");
        Assert.Equal("Music", table.TryGet("settings.music", out t) ? t : "");
        Assert.Equal("Birch wood", table.TryGet("item_birchWood", out t) ? t : "");
        // Exactly one line may name both the language and the spoiled file; other log lines are
        // not counted.
        Assert.Single(log.Recent, l => l.Contains("Deutsch") && l.Contains(spoiled));
    }

    [Fact]
    public void A_term_in_both_english_files_is_refused_naming_both()
    {
        using var folder = new TempAssets();
        // This replaces the items' English file with one whose only term also stands in the
        // interface's file. Neither wins over the other: reading throws, and the message must name
        // both so that the duplicate can be found.
        File.WriteAllText(Path.Combine(folder.Root, "localisation", "items", "en.json"), "{ \"settings.title\": \"Settings\" }");
        var error = Assert.Throws<FormatException>(() => LanguageTables.English(folder.Assets, LanguageCatalog.Load(folder.Assets)));
        Assert.Contains("localisation/items/en.json", error.Message);
        Assert.Contains("localisation/en.json", error.Message);
    }

    /// <summary>A copy of the shipped localisation folder to spoil.</summary>
    private sealed class TempAssets : IDisposable
    {
        public TempAssets()
        {
            Root = TempFolder.Create();
            var source = Path.Combine(AssetReaderRoot(), "localisation");
            foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            {
                // The relative path keeps subfolders such as items. Each folder is created first,
                // because File.Copy does not create it.
                var copy = Path.Combine(Root, "localisation", Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            // Created after the copying, so the reader starts on a complete folder.
            Assets = new AssetReader(Root);
        }

        public string Root { get; }
        public AssetReader Assets { get; }

        private static string AssetReaderRoot() => AssetReader.Default().Root;

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
