/*
 * Builds a modal window with a star row, a question and three answer buttons, then connects each
 * button to its own HelpManager method. Build must come first, and Wire belongs to one call per
 * instance, since a second call would subscribe the handlers again and run them twice per click.
 */
using System.Numerics;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>The rating prompt: five stars, a question, and the answers kit.Term("rate.agree"), kit.Term("rate.low") and kit.Term("rate.later").</summary>
public sealed class RatePromptWidgets
{
    public required KitWindow Window { get; init; }
    public required UIButton Agree { get; init; }
    public required UIButton Low { get; init; }
    public required UIButton Later { get; init; }

    public static RatePromptWidgets Build(UiKit kit)
    {
        var window = kit.ModalWindow("RateGameWindow", new Vector2(600, 360), kit.Term("rate.title"), sortOrder: 55);
        var p = window.Panel.Transform;
        // The stars are plain icons, not buttons. Subtracting 2 centres the row: i = 0 to 4 gives
        // offsets -124, -62, 0, 62 and 124, and 52-wide icons leave gaps of 10.
        for (int i = 0; i < 5; i++)
            kit.Icon($"Star{i}", p, "star", new Vector2(0.5f, 0f), new Vector2(52), new Vector2((i - 2) * 62, 84), kit.Theme.ButtonAccent);
        var body = kit.Text("Body", p, kit.Term("rate.body"), kit.Theme.BodySize,
                            new Vector2(0.5f, 0f), new Vector2(520, 80), new Vector2(0, 150));
        body.Wrap = true;
        // The three buttons are 170 wide and 180 apart, which leaves gaps of 10.
        var agree = kit.Button("RateAgreeButton", p, kit.Term("rate.agree"), new Vector2(0.5f, 1f), new Vector2(170, 50), new Vector2(-180, -24), "star", accent: true);
        var low = kit.Button("RateLowButton", p, kit.Term("rate.low"), new Vector2(0.5f, 1f), new Vector2(170, 50), new Vector2(0, -24));
        var later = kit.Button("RateLaterButton", p, kit.Term("rate.later"), new Vector2(0.5f, 1f), new Vector2(170, 50), new Vector2(180, -24));
        return new RatePromptWidgets { Window = window, Agree = agree, Low = low, Later = later };
    }

    public void Wire(HelpManager help)
    {
        help.rateGamePanel = Window.Window;
        Agree.Clicked += help.UserAgreedToRate;
        Low.Clicked += help.UserGaveLowToRate;
        Later.Clicked += help.UserDisageeToRate;
    }
}
