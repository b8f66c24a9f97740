using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The main menu, the pause menu and which parts of the interface show in each game state.</summary>
public sealed class MenuManager : Component
{
    public GameObject? mainMenu;
    public UIText? buildVersionText;
    public UIWindow? notEnoughCurrency;

    public override void Start()
    {
        if (buildVersionText is not null) buildVersionText.Text = "Build " + BuildInfo.Version;
        mainMenu?.SetActive(true);
    }

    /// <summary>A spend was refused: tells the player why nothing happened.</summary>
    public void ShowNotEnoughCurrency() => notEnoughCurrency?.Show();
}
