using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The main menu: the game's name, the three mode buttons, the character button and the creator settings.</summary>
public sealed class MainMenuWidgets
{
    public required GameObject Root { get; init; }
    public required UIText BuildVersion { get; init; }
    public required UIButton Character { get; init; }
    public required UIToggle NoEnemies { get; init; }
    public required UIToggle NoEnergySpent { get; init; }
    public required UIToggle NoWaterSpent { get; init; }
    public required UIToggle InfinityBlocks { get; init; }

    public static MainMenuWidgets Build(Scene scene, UiKit kit)
    {
        var canvas = kit.Canvas("MenuCanvas", 10);
        var root = kit.Group("MainMenu", canvas.Transform);
        root.SetActive(false);
        var t = root.Transform;

        var column = kit.Panel("ModePanel", t, new Vector2(0f, 0.5f), new Vector2(380, 560), new Vector2(40, 0));
        column.Rect.Pivot = new Vector2(0f, 0.5f);
        var c = column.Transform;
        kit.Text("Title", c, "KESTRUN", kit.Theme.TitleSize, new Vector2(0.5f, 0f), new Vector2(360, 80), new Vector2(0, 30), bold: true);
        kit.Text("Tagline", c, "Stranded on the island. Stay alive.", kit.Theme.SmallSize, new Vector2(0.5f, 0f), new Vector2(360, 24),
                 new Vector2(0, 110), color: kit.Theme.MutedText);
        var size = new Vector2(300, 64);
        kit.Button("CreatorModeButton", c, "Creator", new Vector2(0.5f, 0f), size, new Vector2(0, 170), "hammer");
        kit.Button("SurvivorModeButton", c, "Survivor", new Vector2(0.5f, 0f), size, new Vector2(0, 250), "heart", accent: true);
        kit.Button("HardcoreModeButton", c, "Hardcore", new Vector2(0.5f, 0f), size, new Vector2(0, 330), "star");
        var character = kit.Button("CharacterButton", c, "Character", new Vector2(0.5f, 0f), size, new Vector2(0, 430), "person");

        var settings = kit.Panel("CreatorSettingsPanel", t, new Vector2(1f, 1f), new Vector2(330, 210), new Vector2(-40, -60));
        settings.Rect.Pivot = new Vector2(1f, 1f);
        var s = settings.Transform;
        kit.Text("Heading", s, "Creator settings", kit.Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(300, 30), new Vector2(0, 22), bold: true);
        var toggleSize = new Vector2(290, 34);
        var version = kit.Text("BuildVersion", t, "", kit.Theme.SmallSize, new Vector2(1f, 1f), new Vector2(300, 24),
                               new Vector2(-16, -14), TextAlign.Right, kit.Theme.MutedText);
        return new MainMenuWidgets
        {
            Root = root,
            BuildVersion = version,
            Character = character,
            NoEnemies = kit.Toggle("NoEnemiesToggle", s, "No enemies", new Vector2(0.5f, 0f), toggleSize, new Vector2(0, 62)),
            NoEnergySpent = kit.Toggle("NoEnergySpentToggle", s, "No energy spent", new Vector2(0.5f, 0f), toggleSize, new Vector2(0, 100)),
            NoWaterSpent = kit.Toggle("NoWaterSpentToggle", s, "No water spent", new Vector2(0.5f, 0f), toggleSize, new Vector2(0, 138)),
            InfinityBlocks = kit.Toggle("InfinityBlocksToggle", s, "Infinite blocks", new Vector2(0.5f, 0f), toggleSize, new Vector2(0, 176)),
        };
    }

    /// <summary>Hands the toggles to the hub and binds each to its creative setting.</summary>
    public void WireCreativeToggles(GameManager hub)
    {
        hub.noEnemiesToggle = NoEnemies;
        hub.noEnergySpentToggle = NoEnergySpent;
        hub.noWaterSpentToggle = NoWaterSpent;
        hub.infinityBlocksToggle = InfinityBlocks;
        NoEnemies.ValueChanged += _ => hub.ToggleCreativeNoEnemies();
        NoEnergySpent.ValueChanged += _ => hub.ToggleCreativeNoEnergySpent();
        NoWaterSpent.ValueChanged += _ => hub.ToggleCreativeNoWaterSpent();
        InfinityBlocks.ValueChanged += _ => hub.ToggleCreativeInfinityBlocks();
    }
}
