/*
 * Loads the shipped JSON files through the game's own readers and checks that they agree with each
 * other and with the source code. Readers maps each file's path to the call that reads it, and it
 * drives both the completeness check and the theory that loads a file, then spoils a copy of it.
 * The remaining tests collect names from one place and look them up in another: text terms, input
 * actions, HUD widgets and font files. A new JSON file under assets/ therefore needs an entry in
 * Readers, unless the language catalogue lists it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Kestrun.Desktop.UI;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Audio;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Input;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.Localisation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Sky;
using Kestrun.Engine.Storage;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Storage;

/// <summary>
/// The data check of the shipped files: each JSON file under assets/ loads through the reader the
/// game uses, a member the reader does not know fails naming the file and the member, and the
/// references between files hold (terms, actions, HUD widgets, font files).
/// </summary>
public class ShippedAssetsTests
{
    /// <summary>
    /// Has to stay above Readers: static fields are initialised in textual order, and building
    /// Readers calls WithTermFiles, which already reads from this.
    /// </summary>
    private static readonly AssetReader Shipped = AssetReader.Default();

    /// <summary>Every JSON file of the game and the real reader of it.</summary>
    private static readonly Dictionary<string, Action<AssetReader>> Readers = WithTermFiles(new(StringComparer.Ordinal)
    {
        [PoseLibrary.DefaultPath] = a => PoseLibrary.Parse(a.ReadText(PoseLibrary.DefaultPath)),
        [CameraSettings.AssetPath] = a => CameraSettings.Load(a),
        [LayerSettings.AssetPath] = a => LayerSettings.Load(a, new NamedMasks()),
        [MotorSettings.AssetPath] = a => MotorSettings.Load(a),
        [DirtShades.DefaultPath] = a => DirtShades.Load(a),
        [CharacterCatalog.PalettesPath] = a => CharacterCatalog.Load(a),
        [CharacterCatalog.RosterPath] = a => CharacterCatalog.Load(a),
        [SuitBayLayout.DefaultPath] = a => SuitBayLayout.Load(a),
        [FontConfig.AssetPath] = a => FontConfig.Load(a),
        [InputBindingsData.DefaultPath] = a => InputBindingsData.Parse(a.ReadText(InputBindingsData.DefaultPath)),
        [TouchLayout.DefaultPath] = a => TouchLayout.Load(a),
        [IslandLandmarks.AssetPath] = a => IslandLandmarks.Load(a),
        [BuildingCatalog.AssetPath] = a => BuildingCatalog.Create(Kestrun.Engine.Inventory.ItemDatabase.Load(a), BuildingCatalog.LoadData(a)),
        [LanguageCatalog.AssetPath] = a => LanguageCatalog.Load(a),
        [ControlRoomLayout.DefaultPath] = a => ControlRoomLayout.Load(a),
        [ModelPalette.DefaultPath] = a => ModelPalette.Load(a),
        [StageLayout.AssetPath] = a => StageLayout.Load(a),
        [RenderProfile.AssetPath] = a => RenderProfile.ListFromJson(a.ReadText(RenderProfile.AssetPath)),
        [SkyData.DefaultPath] = a => SkyData.Load(a),
        [CharacterStatDefinitions.AssetPath] = a => CharacterStatDefinitions.Load(a),
        [LandPalette.AssetPath] = a => LandPalette.Load(a),
        [LodTable.AssetPath] = a => LodTable.Load(a),
        [HudLayoutWidgets.GroupsAsset] = a => HudLayoutWidgets.LoadGroups(a),
        [HudStateTable.AssetPath] = a => HudStateTable.Load(a),
        [WebLinks.AssetPath] = a => WebLinks.Load(a),
        [UiTheme.AssetPath] = a => UiTheme.Load(a),
        [TutorialHudRestrictions.AssetPath] = a => TutorialHudRestrictions.Load(a),
        [TutorialSteps.AssetPath] = a => TutorialSteps.Load(a),
        [TutorialPlaces.AssetPath] = a => TutorialPlaces.Load(a),
        [WindowText.AssetPath] = a => WindowText.Load(a, new Terms(new DebugLog())),
        [SoundPatch.AssetPath] = a => SoundPatch.ListFromJson(a.ReadText(SoundPatch.AssetPath)),
        [MusicRecipe.AssetPath] = a => MusicRecipe.ListFromJson(a.ReadText(MusicRecipe.AssetPath)),
        [ItemDatabase.AssetPath] = a => ItemDatabase.Load(a),
        [CraftingBook.AssetPath] = a => CraftingBook.Load(a, ItemDatabase.Load(a)),
        [LootTables.AssetPath] = a => LootTables.Load(a, ItemDatabase.Load(a)),
        [CollectionSizes.AssetPath] = a => CollectionSizes.Load(a),
        [StoreCatalog.AssetPath] = a => StoreCatalog.Load(a, ItemDatabase.Load(a)),
        [LootSpots.AssetPath] = a => LootSpots.Load(a),
        [AchievementsWindowWidgets.AssetPath] = a => AchievementsWindowWidgets.Load(a),
        [MapSettings.AssetPath] = a => MapSettings.Load(a),
        [MapPlaces.AssetPath] = a => MapPlaces.Load(a),
        [AdvertSettings.Asset] = a => AdvertSettings.Load(a),
        [ToolProfiles.AssetPath] = a => ToolProfiles.Load(a),
        [EffectTemplates.AssetPath] = a => EffectTemplates.Create(a).ToArray(),
        [PlantKinds.AssetPath] = a => PlantKinds.Load(a),
        [PopulationRules.AssetPath] = a => PopulationRules.Load(a),
        [StoneKinds.AssetPath] = a => StoneKinds.Load(a),
        [CreatureCatalog.AssetPath] = a => CreatureCatalog.Load(a),
        [SpawnSettings.AssetPath] = a => SpawnSettings.Load(a),
        [VehicleCatalog.AssetPath] = a => VehicleCatalog.Load(a),
        [WorldItemCatalog.AssetPath] = a => WorldItemCatalog.Load(a),
        [InteractionTable.AssetPath] = a => InteractionTable.Load(a),
        [FurnitureCatalog.AssetPath] = a => FurnitureCatalog.Load(a),
    });

    /// <summary>Every file of every language's texts reads as a term table.</summary>
    private static Dictionary<string, Action<AssetReader>> WithTermFiles(Dictionary<string, Action<AssetReader>> readers)
    {
        // The language catalogue names the term files, so a new language needs no entry by hand.
        // Assigning through the indexer lets two languages share a file, where Add would throw.
        foreach (var file in LanguageCatalog.Load(Shipped).Languages.SelectMany(l => l.Files)) readers[file] = a => TermTable.Read(a, file);
        return readers;
    }

    /// <summary>
    /// Supplies one test case for each path in Readers, so a failure names the file concerned.
    /// </summary>
    public static TheoryData<string> Files() => new(Readers.Keys);

    [Fact]
    public void Every_JSON_file_under_assets_has_a_reader()
    {
        // Paths are made relative with forward slashes, the form of the keys in Readers, and both
        // sides are sorted ordinally so that only the contents matter.
        var files = Directory.EnumerateFiles(Shipped.Root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Shipped.Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        // Works both ways: a file without a reader fails, and so does a reader whose file is gone.
        Assert.Equal(Readers.Keys.Order(StringComparer.Ordinal), files);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_shipped_file_loads_and_a_copy_with_an_unknown_member_fails_naming_both(string file)
    {
        // The untouched file must load first, or the failure expected further down would prove
        // nothing.
        Readers[file](Shipped);

        string folder = TempFolder.Create();
        // Copies the whole set because some readers need other files as well: the crafting book,
        // for example, is loaded against the item database. With only one file spoiled, the error
        // can come from nowhere else.
        foreach (var json in Readers.Keys)
        {
            // Files may lie in subfolders, and File.Copy does not create them.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, json))!);
            File.Copy(Shipped.Resolve(json), Path.Combine(folder, json));
        }
        // JsonNode.Parse rejects comments by default, so they are skipped here; the rewritten copy
        // no longer has them.
        var node = JsonNode.Parse(File.ReadAllText(Shipped.Resolve(file)), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        // When the root is a list, the extra member goes into its first element, which must exist
        // and be an object.
        var target = node is JsonArray array ? array[0]!.AsObject() : node.AsObject();
        target["unexpectedMember"] = 1;
        File.WriteAllText(Path.Combine(folder, file), node.ToJsonString());

        // Exceptions derived from FormatException are accepted too, but the message must name both
        // the file and the member.
        var error = Assert.ThrowsAny<FormatException>(() => Readers[file](new AssetReader(folder)));
        Assert.Contains(file, error.Message);
        Assert.Contains("unexpectedMember", error.Message);
    }

    /// <summary>
    /// Terms are gathered from string literals in the sources and from the data files that carry
    /// labels, then looked up in the English table. A term that is put together at run time from
    /// pieces is not seen by the source scan.
    /// </summary>
    [Fact]
    public void Every_term_the_game_names_has_an_English_text()
    {
        var english = LanguageTables.English(Shipped, LanguageCatalog.Load(Shipped));
        // The part before the first dot of each known term. Dotted literals in code may also be
        // file names or the like; one counts as a term only if its first part is in this set.
        var namespaces = english.Terms.Select(t => t.Split('.')[0]).ToHashSet(StringComparer.Ordinal);
        var used = new List<string>();
        foreach (var code in SourceFiles().Select(Code))
        {
            // Matches a whole literal that begins with a lower-case letter and has at least one
            // dot. "menu.play" is captured; "menu", "Menu.play" and text with spaces or braces are
            // not.
            foreach (Match m in Regex.Matches(code, "\"([a-z][A-Za-z0-9]*(?:\\.[A-Za-z0-9]+)+)\""))
                if (namespaces.Contains(m.Groups[1].Value.Split('.')[0])) used.Add(m.Groups[1].Value);
            // The survivor's lines and notices are named by their English text after a tilde.
            foreach (Match m in Regex.Matches(code, "\"(~[^\"]+)\"")) used.Add(m.Groups[1].Value);
        }
        var bindings = InputBindingsData.Parse(Shipped.ReadText(InputBindingsData.DefaultPath));
        used.AddRange(bindings.Slots.Select(s => s.Label));
        // A touch control may have no label, so empty ones are left out; the labels of the binding
        // slots are all required to be terms.
        used.AddRange(TouchLayout.Load(Shipped).Controls.Select(c => c.Label).Where(l => l.Length > 0));
        var windows = WindowText.Load(Shipped, new Terms(new DebugLog())).Keys;
        // Each window needs two terms, one for its title and one for its body.
        used.AddRange(windows.SelectMany(w => new[] { WindowText.TitleTerm(w), WindowText.BodyTerm(w) }));

        // If the scan found nothing, the check for missing terms would pass without having tested
        // anything.
        Assert.NotEmpty(used);
        var missing = used.Where(t => !english.Contains(t)).Distinct();
        Assert.Empty(missing.ToArray());
    }

    [Fact]
    public void The_files_name_only_what_the_others_define()
    {
        var actions = InputBindingsData.Parse(Shipped.ReadText(InputBindingsData.DefaultPath)).Slots.Select(s => s.Action).ToHashSet();
        var touch = TouchLayout.Load(Shipped).Controls;
        // A control can name a button and two axes; an empty name means that it does not use that
        // one.
        var unknownActions = touch.SelectMany(c => new[] { c.Button, c.Horizontal, c.Vertical }).Where(a => a.Length > 0 && !actions.Contains(a));
        Assert.Empty(unknownActions.ToArray());

        // The HUD layout groups are keyed by the save keys of the touch controls, so a renamed key
        // in one file must be renamed in the other.
        var saveKeys = touch.Select(c => c.SaveKey).ToHashSet();
        var unknownControls = HudLayoutWidgets.LoadGroups(Shipped).Keys.Where(k => !saveKeys.Contains(k));
        Assert.Empty(unknownControls.ToArray());

        // The tutorial may restrict only widgets that the HUD state table knows.
        var hudWidgets = HudStateTable.Load(Shipped).WidgetNames.ToHashSet();
        var unknownWidgets = TutorialHudRestrictions.Load(Shipped).WidgetNames.Where(w => !hudWidgets.Contains(w));
        Assert.Empty(unknownWidgets.ToArray());

        var fonts = FontConfig.Load(Shipped);
        // Looks for the regular font file of each face under fonts/, and a failure gives the
        // face's name.
        Assert.All(fonts.Faces, face => Assert.True(Shipped.Exists("fonts/" + face.Regular), face.Name));
    }

    /// <summary>A source file without its comment lines.</summary>
    private static string Code(string file) =>
        string.Join('\n', File.ReadLines(file).Where(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal)));

    /// <summary>The game's sources in the checkout the tests were built from.</summary>
    private static IEnumerable<string> SourceFiles()
    {
        // Climbs from the folder of the test binaries until it meets the solution file, and throws
        // once there is no parent left. The tests therefore have to run from inside a checkout.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Kestrun.sln"))) root = root.Parent ?? throw new DirectoryNotFoundException("No checkout above the tests.");
        string src = Path.Combine(root.FullName, "src");
        // Build output under obj holds generated sources, which are left out. The separators on
        // both sides make sure that only a folder with exactly that name is skipped.
        return Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
    }
}
