using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// A short line of advice under the crosshair for a few seconds: a tool used on the wrong target
/// ("DiggingWarning", "MineWarning", "KillWarning") or a survivor's remark raised as "ShowAdvice".
/// A new line replaces the one showing.
/// </summary>
public sealed class AdviceLine : Component
{
    public const string kShowAdviceEvent = "ShowAdvice";
    public const float kShowSeconds = 2.5f;
    public static readonly IReadOnlyDictionary<string, string> WarningTerms = new Dictionary<string, string>
    {
        ["DiggingWarning"] = "~A digging tool digs ground and cuts plants.",
        ["MineWarning"] = "~A mining tool only breaks stone.",
        ["KillWarning"] = "~A plasma tool is for creatures.",
    };

    public UIText? line;
    private float _left;
    private readonly List<(string Warning, Action Show)> _warnings = new();

    public string Shown => line is { GameObject.ActiveSelf: true } ? line.Text : "";

    public static AdviceLine Build(UiKit kit)
    {
        var canvas = kit.Canvas("AdviceCanvas", 6);
        var text = kit.Text("AdviceText", canvas.Transform, "", 26f, new Vector2(0.5f, 0.62f), new Vector2(900f, 40f), bold: true);
        text.GameObject.SetActive(false);
        return canvas.GameObject.AddComponent(new AdviceLine { line = text });
    }

    public override void Awake()
    {
        Events.Subscribe<string>(kShowAdviceEvent, Show);
        foreach (var (warning, term) in WarningTerms)
        {
            Action show = () => Show(term);
            _warnings.Add((warning, show));
            Events.Subscribe(warning, show);
        }
    }

    public override void OnDestroy()
    {
        Events.Unsubscribe(kShowAdviceEvent, (Action<string>)Show);
        foreach (var (warning, show) in _warnings) Events.Unsubscribe(warning, show);
    }

    /// <summary>Shows a term in the language in use, as the language manager reads it.</summary>
    public void Show(string term)
    {
        if (line is null) return;
        var language = GameManager.HasInstance ? GameManager.Instance.languageManager : null;
        line.Text = language?.GetTranslation(term) ?? (term.StartsWith('~') ? term[1..] : term);
        line.GameObject.SetActive(true);
        _left = kShowSeconds;
    }

    public override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) line?.GameObject.SetActive(false);
    }
}
