/*
 * Creates the main menu's objects and keeps references to the ones other code must reach. Build
 * lays out the mode column, the creator switches, the link row and the version text, and returns
 * them without any click handlers. WireInto then connects the buttons to the MenuManager, and
 * WireCreativeToggles connects the switches to the GameManager. Both subscribe with +=, so each
 * must run once per built menu, or one click would act twice. The Character and Settings buttons
 * get no handler here; whoever builds the menu connects them.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The main menu: the game's name, the three mode buttons each with a line on what it means, the
/// character, settings and quit buttons and, beside Creator, the creator settings.
/// </summary>
public sealed class MainMenuWidgets
{
    /// <summary>
    /// These three are term keys, not display text; ModeLine looks them up through kit.Term.
    /// </summary>
    private const string kCreatorLine = "menu.creatorLine";
    private const string kSurvivorLine = "menu.survivorLine";
    private const string kHardcoreLine = "menu.hardcoreLine";

    public required GameObject Root { get; init; }
    public required UIText BuildVersion { get; init; }
    public required UIButton Creator { get; init; }
    public required UIButton Survivor { get; init; }
    public required UIButton Hardcore { get; init; }
    public required UIButton Character { get; init; }
    public required UIButton SettingsButton { get; init; }
    public required UIButton Quit { get; init; }
    public required UIText CreatorLevel { get; init; }
    public required UIText SurvivorLevel { get; init; }
    public required UIText HardcoreLevel { get; init; }
    public required GameObject CreatorSettings { get; init; }
    /// <summary>
    /// Keyed by the WebLinks names, the same keys WireInto uses to find each button's action.
    /// </summary>
    public required IReadOnlyDictionary<string, UIButton> Links { get; init; }
    public required UIToggle NoEnemies { get; init; }
    public required UIToggle NoEnergySpent { get; init; }
    public required UIToggle NoWaterSpent { get; init; }
    public required UIToggle InfinityBlocks { get; init; }

    public static MainMenuWidgets Build(Scene scene, UiKit kit)
    {
        var canvas = kit.Canvas("MenuCanvas", 10);
        var root = kit.Group("MainMenu", canvas.Transform);
        // Starts inactive, so nothing under it shows until other code activates the root. The
        // canvas above it stays active.
        root.SetActive(false);
        var t = root.Transform;

        var column = kit.Panel("ModePanel", t, new Vector2(0f, 0.5f), new Vector2(380, 640), new Vector2(40, 0));
        // With the pivot at the middle of the left edge, the panel stands 40 from the screen's
        // left and is centred vertically, its 640 height reaching from -320 to 320.
        column.Rect.Pivot = new Vector2(0f, 0.5f);
        var c = column.Transform;
        kit.Text("Title", c, kit.Term("game.title"), kit.Theme.TitleSize, new Vector2(0.5f, 0f), new Vector2(360, 80), new Vector2(0, 30), bold: true);
        kit.Text("Tagline", c, kit.Term("menu.tagline"), kit.Theme.SmallSize, new Vector2(0.5f, 0f), new Vector2(360, 24),
                 new Vector2(0, 110), color: kit.Theme.MutedText);
        var size = new Vector2(300, 56);
        // Offsets in the column count down from its top. The mode buttons step by 86 (150, 236,
        // 322); each is 56 high, which leaves 30 between them for the 22-high line of text. The
        // buttons without a line step by 68 (424, 492, 560).
        var creator = kit.Button("CreatorModeButton", c, kit.Term("menu.creator"), new Vector2(0.5f, 0f), size, new Vector2(0, 150), "hammer");
        var survivor = kit.Button("SurvivorModeButton", c, kit.Term("menu.survivor"), new Vector2(0.5f, 0f), size, new Vector2(0, 236), "heart", accent: true);
        var hardcore = kit.Button("HardcoreModeButton", c, kit.Term("menu.hardcore"), new Vector2(0.5f, 0f), size, new Vector2(0, 322), "star");
        // Each line becomes a child of its button and takes its name from it: "CreatorModeButton"
        // gives "CreatorModeLine". A button name without "Button" in it would give the line the
        // same name as the button.
        foreach (var (button, line) in new[] { (creator, kCreatorLine), (survivor, kSurvivorLine), (hardcore, kHardcoreLine) })
            ModeLine(kit, button, line);
        var character = kit.Button("CharacterButton", c, kit.Term("menu.character"), new Vector2(0.5f, 0f), size, new Vector2(0, 424), "person");
        var settingsButton = kit.Button("SettingsButton", c, kit.Term("menu.settings"), new Vector2(0.5f, 0f), size, new Vector2(0, 492), "gear");
        var quit = kit.Button("QuitButton", c, kit.Term("menu.quit"), new Vector2(0.5f, 0f), size, new Vector2(0, 560), "close");

        // Beside the Creator button, whose games its switches change.
        var settings = kit.Panel("CreatorSettingsPanel", t, new Vector2(0f, 0.5f), new Vector2(330, 210), new Vector2(436, -170));
        // The pivot is the top left corner, so the panel's offset (436, -170) places that corner.
        // 436 is the column's left 40 plus its width 380 plus a gap of 16; -170 is the column's
        // top -320 plus the Creator button's offset 150. Move the column or that button and these
        // numbers must follow.
        settings.Rect.Pivot = new Vector2(0f, 0f);
        var s = settings.Transform;
        kit.Text("Heading", s, kit.Term("menu.creatorSettings"), kit.Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(300, 30), new Vector2(0, 22), bold: true);
        // The switches are 34 high and step by 38 from 62 to 176. The last one ends at 176 + 34 =
        // 210, the panel's full height, so a fifth needs a taller panel.
        var toggleSize = new Vector2(290, 34);
        var version = kit.Text("BuildVersion", t, "", kit.Theme.SmallSize, new Vector2(1f, 1f), new Vector2(300, 24),
                               new Vector2(-16, -14), TextAlign.Right, kit.Theme.MutedText);
        // The initialiser still creates objects: LevelText adds the level to each mode button and
        // realigns its caption, and the link buttons and switches are made here too.
        return new MainMenuWidgets
        {
            Root = root,
            BuildVersion = version,
            Creator = creator,
            Survivor = survivor,
            Hardcore = hardcore,
            Character = character,
            SettingsButton = settingsButton,
            Quit = quit,
            CreatorLevel = LevelText(kit, creator),
            SurvivorLevel = LevelText(kit, survivor),
            HardcoreLevel = LevelText(kit, hardcore),
            CreatorSettings = settings.GameObject,
            Links = LinkButtons(kit, t),
            NoEnemies = kit.Toggle("NoEnemiesToggle", s, kit.Term("menu.noEnemies"), new Vector2(0.5f, 0f), toggleSize, new Vector2(0, 62)),
            NoEnergySpent = kit.Toggle("NoEnergySpentToggle", s, kit.Term("menu.noEnergySpent"), new Vector2(0.5f, 0f), toggleSize, new Vector2(0, 100)),
            NoWaterSpent = kit.Toggle("NoWaterSpentToggle", s, kit.Term("menu.noWaterSpent"), new Vector2(0.5f, 0f), toggleSize, new Vector2(0, 138)),
            InfinityBlocks = kit.Toggle("InfinityBlocksToggle", s, kit.Term("menu.infiniteBlocks"), new Vector2(0.5f, 0f), toggleSize, new Vector2(0, 176)),
        };
    }

    /// <summary>Hands the buttons and texts to the menus; the mode buttons start their games and the links open their pages.</summary>
    public void WireInto(MenuManager menus)
    {
        // The manager gets the live objects, not copies, so what it shows, hides or writes changes
        // this menu directly.
        menus.mainMenuLayout = Root;
        menus.buildVersionTextArray = [BuildVersion];
        menus.creativeStartBtnObj = Creator;
        menus.survivorStartBtnObj = Survivor;
        menus.hardcoreStartBtnObj = Hardcore;
        menus.characterBtnObj = Character;
        menus.creatorBtnLevelValue = CreatorLevel;
        menus.survivorBtnLevelValue = SurvivorLevel;
        menus.hardcoreBtnLevelValue = HardcoreLevel;
        menus.extraSettings = CreatorSettings;
        Creator.Clicked += menus.StartCreativeGame;
        Survivor.Clicked += menus.StartSurvivorGame;
        Hardcore.Clicked += menus.StartHardcoreGame;
        Quit.Clicked += menus.AskToQuit;
        // Needs an entry for each name in Links, because the loop below indexes it directly: a
        // link added to LinkButtons but not here throws KeyNotFoundException during wiring.
        var open = new Dictionary<string, Action>
        {
            [WebLinks.Facebook] = menus.WebFaceBook, [WebLinks.Instagram] = menus.WebInstagram, [WebLinks.Twitter] = menus.WebTwitter,
            [WebLinks.YouTube] = menus.WebYouTube, [WebLinks.Site] = menus.WebBrennmoor, [WebLinks.PrivacyPolicy] = menus.PrivacyPolicy,
            [WebLinks.RateGame] = menus.RateGame,
        };
        foreach (var (name, button) in Links)
        {
            button.Clicked += open[name];
            // The manager gets the button's whole object under the link's name, so it can switch
            // the button on or off.
            menus.linkButtons[name] = button.GameObject;
        }
    }

    /// <summary>One line under a mode button that says what its games are like (<paramref name="line"/> is its term); it appears with its button.</summary>
    private static void ModeLine(UiKit kit, UIButton button, string line) =>
        kit.Text(button.GameObject.Name.Replace("Button", "Line"), button.Transform, kit.Term(line), kit.Theme.SmallSize, new Vector2(0.5f, 1f),
                 new Vector2(340, 22), new Vector2(0, 25), color: kit.Theme.MutedText);

    /// <summary>The mode's level at the right end of its button; the caption moves to the left to make room.</summary>
    private static UIText LevelText(UiKit kit, UIButton button)
    {
        // Relies on kit.Button giving its caption a child named "Label" with a UIText; if that
        // name changes, the lookup fails here while the menu is being built.
        var caption = button.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!;
        caption.Align = TextAlign.Left;
        // Starts empty; the text is filled in through the level fields WireInto hands to the
        // manager. It is anchored to the button's right edge, 16 inside it.
        return kit.Text("Level", button.Transform, "", kit.Theme.SmallSize, new Vector2(1f, 0.5f), new Vector2(90, 30), new Vector2(-16, 0),
                        TextAlign.Right, kit.Theme.ButtonText.WithAlpha(0.75f));
    }

    /// <summary>A row of small buttons along the bottom for the maker's pages; each shows only when its address is set.</summary>
    private static Dictionary<string, UIButton> LinkButtons(UiKit kit, Transform parent)
    {
        (string Name, string Caption)[] links =
        [
            (WebLinks.Site, kit.Term("link.site")), (WebLinks.Facebook, kit.Term("link.facebook")), (WebLinks.Instagram, kit.Term("link.instagram")), (WebLinks.Twitter, kit.Term("link.twitter")),
            (WebLinks.YouTube, kit.Term("link.youTube")), (WebLinks.RateGame, kit.Term("link.rateGame")), (WebLinks.PrivacyPolicy, kit.Term("link.privacyPolicy")),
        ];
        // Ordinal comparison makes the names case-sensitive and independent of the player's
        // culture.
        var buttons = new Dictionary<string, UIButton>(StringComparer.Ordinal);
        var size = new Vector2(140, 34);
        for (int i = 0; i < links.Length; i++)
        {
            var (name, caption) = links[i];
            // Only the first letter is raised: a name "abc" gives "AbcLinkButton". An empty name
            // would throw at name[0]. Each button is 140 wide with a gap of 8, so the offsets run
            // 40, 188, 336 and so on, in the order of the array.
            var button = kit.Button(char.ToUpperInvariant(name[0]) + name[1..] + "LinkButton", parent, caption, new Vector2(0f, 1f), size,
                                    new Vector2(40 + i * (size.X + 8), -16));
            // The caption is made smaller after creation to suit these buttons, which are 34 high
            // against 56 in the column.
            button.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!.FontSize = kit.Theme.SmallSize;
            buttons[name] = button;
        }
        return buttons;
    }

    /// <summary>Hands the toggles to the hub and binds each to its creative setting.</summary>
    public void WireCreativeToggles(GameManager hub)
    {
        // The hub gets the switches before the handlers are attached, so a hub method that a
        // change calls can already find its switch.
        hub.noEnemiesToggle = NoEnemies;
        hub.noEnergySpentToggle = NoEnergySpent;
        hub.noWaterSpentToggle = NoWaterSpent;
        hub.infinityBlocksToggle = InfinityBlocks;
        // The new value is dropped: the hub's methods take no argument, so they have to work out
        // the state for themselves. Setting a switch from code may matter here as much as a click
        // does, so check what raises ValueChanged before doing that.
        NoEnemies.ValueChanged += _ => hub.ToggleCreativeNoEnemies();
        NoEnergySpent.ValueChanged += _ => hub.ToggleCreativeNoEnergySpent();
        NoWaterSpent.ValueChanged += _ => hub.ToggleCreativeNoWaterSpent();
        InfinityBlocks.ValueChanged += _ => hub.ToggleCreativeInfinityBlocks();
    }
}
