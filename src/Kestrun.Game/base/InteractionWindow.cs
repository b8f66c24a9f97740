/*
 * Builds the widgets for choosing, starting and ending a furniture use, and writes the figures of
 * the choice into them. Build comes first and returns the filled instance; InteractionManager then
 * calls ShowKind when a use opens and Refresh whenever the chosen minutes change. Limit, total and
 * reward arrive already worked out, so the code here only formats them. The chooser is a modal
 * window, while the prompt, the "complete" button and the clock sit on a canvas of their own and
 * can show while the chooser is hidden.
 */
using System.Globalization;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The furniture's widgets: the minutes chooser (title, icons, the time slider, the chosen time,
/// today's total against the limit, the reward and the start button), the prompt beside a piece
/// in reach, the "complete" button that gets the survivor up, and the clock shown while time passes.
/// </summary>
public sealed class InteractionWindow
{
    public const string kWidgetName = "interactionWindow";
    public const string kTimeFormat = "{0:D2}H : {1:D2}M";

    public required KitWindow kit;
    public required UISlider slider;
    public required UIText sliderValueText, totalUsedPerDayText, rewardValueText;
    public required UIImage icon, rewardIcon;
    public required UIButton startButton, closeButton;
    /// <summary>
    /// The active state of prompt and completeButton is more than looks: InteractionManager reads
    /// it to decide what the interact key does, testing completeButton first.
    /// </summary>
    public required GameObject prompt, completeButton, timer;
    public required UIText clockText;
    private Rgba _totalColor;

    public UIWindow Window => kit.Window;
    public UIText InteractionTitleText => kit.Title;

    public static InteractionWindow Build(UiKit kit)
    {
        var theme = kit.Theme;
        var w = kit.ModalWindow("InteractionWindow", new Vector2(560, 380), "", sortOrder: 47, backgroundCloses: true);
        var p = w.Panel.Transform;
        var icon = kit.Icon("InteractionIcon", p, "furn-bed", new Vector2(0f, 0f), new Vector2(56), new Vector2(28, 20), theme.Accent);
        icon.GameObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        var chosen = kit.Text("InteractionChosenTime", p, "", theme.HeadingSize * 1.3f, new Vector2(0.5f, 0f), new Vector2(420, 48), new Vector2(0, 96), bold: true);
        var slider = kit.Slider("InteractionSlider", p, new Vector2(0.5f, 0f), new Vector2(460, 32), new Vector2(0, 156), 1f, 5f);
        // One step is one minute, or half an hour for sleep, and OpenInteractionUi replaces the
        // range 1 to 5 at each opening: a sleep limit of 480 gives a maximum of 16. Fractions
        // would reach the manager's integer cast, where 2.7 would become 2 minutes.
        slider.WholeNumbers = true;
        var total = kit.Text("InteractionTotalPerDay", p, "", theme.BodySize, new Vector2(0.5f, 0f), new Vector2(480, 28), new Vector2(0, 200));
        var rewardIcon = kit.Icon("InteractionRewardIcon", p, "bolt", new Vector2(0.5f, 0f), new Vector2(34), new Vector2(-60, 250), theme.Accent);
        var reward = kit.Text("InteractionReward", p, "", theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(200, 40), new Vector2(74, 250),
                              align: TextAlign.Left, bold: true);
        var start = kit.Button("InteractionStartButton", p, kit.Term("interaction.start"), new Vector2(0.5f, 1f), new Vector2(220, 52), new Vector2(0, -26),
                               icon: "check", accent: true);
        var close = kit.Button("InteractionCloseButton", p, "", new Vector2(1f, 0f), new Vector2(44), new Vector2(-14, 14), icon: "close");

        var hud = kit.Canvas("InteractionHudCanvas", 13).Transform;
        var prompt = kit.Panel("InteractionPrompt", hud, new Vector2(0.5f, 1f), new Vector2(240, 48), new Vector2(0, -210)).GameObject;
        var promptText = kit.Text("InteractionPromptText", prompt.Transform, "", theme.BodySize, new Vector2(0.5f), new Vector2(220, 40), bold: true);
        prompt.AddComponent(new KeyHint { action = InteractionManager.kInteractButton, term = "interaction.usePrompt", text = promptText });
        prompt.SetActive(false);
        var complete = kit.Button("CompleteInteractionButton", hud, kit.Term("interaction.complete"), new Vector2(0.5f, 1f), new Vector2(260, 56),
                                  new Vector2(0, -120), icon: "check", accent: true);
        KeyHint.Under(kit, complete, InteractionManager.kInteractButton);
        // Must start inactive: the manager reads the interact key before it corrects this button's
        // state, so an active one would take the first press as getting up.
        complete.GameObject.SetActive(false);
        var timer = kit.Panel("InteractionTimer", hud, new Vector2(0.5f, 0f), new Vector2(200, 64), new Vector2(0, 24)).GameObject;
        var clock = kit.Text("InteractionClock", timer.Transform, "", theme.HeadingSize, new Vector2(0.5f), new Vector2(190, 60), bold: true);
        timer.SetActive(false);
        // The members are required, so a widget added to the class does not compile until it is
        // set here too.
        return new InteractionWindow
        {
            kit = w, slider = slider, sliderValueText = chosen, totalUsedPerDayText = total, rewardValueText = reward,
            icon = icon, rewardIcon = rewardIcon, startButton = start, closeButton = close,
            prompt = prompt, completeButton = complete.GameObject, timer = timer, clockText = clock,
        };
    }

    /// <summary>The title and icons of the use being chosen.</summary>
    public void ShowKind(InteractionData data)
    {
        // A use without a term, such as the None record, gets an empty title instead of a lookup
        // with an empty key.
        InteractionTitleText.Text = data.Term.Length > 0 ? Window.Runtime.Terms.Text(data.Term) : "";
        icon.Icon = data.Icon;
        rewardIcon.Icon = data.RewardIcon;
    }

    /// <summary>The chosen time, today's total against the most allowed (red when over it) and the reward for the chosen time.</summary>
    public void Refresh(int desiredMinutes, int totalMinutes, int maxMinutes, bool overLimit, int reward)
    {
        // Chosen anew on each call, so the total turns white again once the slider comes back
        // under the limit. With a limit of 480, 300 minutes used and 240 chosen, the total is 540
        // and shows red as "09H : 00M / 08H : 00M MAX".
        _totalColor = overLimit ? Rgba.FromFloats(1f, 0f, 0f, 1f) : Rgba.White;
        sliderValueText.Text = Duration(desiredMinutes);
        totalUsedPerDayText.Text = Duration(totalMinutes) + " / " + Duration(maxMinutes) + " MAX";
        totalUsedPerDayText.Color = _totalColor;
        rewardValueText.Text = "+ " + reward.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Minutes as hours and minutes, "08H : 00M".</summary>
    public static string Duration(int minutes)
    {
        var span = TimeSpan.FromMinutes(minutes);
        // TotalHours keeps counting past a day where Hours would wrap: 1500 minutes give "25H :
        // 00M", not "01H : 00M". The cast drops the fraction, which span.Minutes shows, and the D2
        // format accepts only integers.
        return string.Format(CultureInfo.InvariantCulture, kTimeFormat, (int)span.TotalHours, span.Minutes);
    }
}
