using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The numbers that float up from a creature when it is hit: a few labels on a canvas of their
/// own, used in turn, each rising and fading over a second from the point of the hit as the
/// main camera sees it.
/// </summary>
public sealed class CombatTextWidgets : Component, ICombatTextDisplay
{
    public const int kLabels = 12;
    public const float kSeconds = 1f;
    public const float kRise = 1.4f;
    public const int kCanvasOrder = 4;

    private readonly UIText[] _labels = new UIText[kLabels];
    private readonly Vector3[] _from = new Vector3[kLabels];
    private readonly float[] _age = new float[kLabels];
    private Canvas? _canvas;
    private int _next;

    public static CombatTextWidgets Build(Scene scene, UiKit kit)
    {
        var canvas = kit.Canvas("CombatTextCanvas", kCanvasOrder);
        var widgets = canvas.GameObject.AddComponent<CombatTextWidgets>();
        widgets._canvas = canvas;
        for (int i = 0; i < kLabels; i++)
        {
            var label = kit.Text("CombatText" + i, canvas.Transform, "", kit.Theme.TitleSize, Vector2.Zero, new Vector2(120, 40), color: new Rgba(255, 226, 90), bold: true);
            label.GameObject.SetActive(false);
            widgets._labels[i] = label;
            widgets._age[i] = kSeconds;
        }
        return widgets;
    }

    /// <summary>The labels now on the screen and what they say.</summary>
    public IEnumerable<string> Shown => _labels.Where(l => l.GameObject.ActiveSelf).Select(l => l.Text);

    public void Show(int amount, Vector3 position)
    {
        int i = _next;
        _next = (_next + 1) % kLabels;
        _labels[i].Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _from[i] = position;
        _age[i] = 0f;
        Place(i);
    }

    public override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < kLabels; i++)
        {
            if (_age[i] >= kSeconds) continue;
            _age[i] += dt;
            Place(i);
        }
    }

    private void Place(int i)
    {
        var label = _labels[i];
        var camera = GameManager.HasInstance ? GameManager.Instance.mainCamera : null;
        float t = _age[i] / kSeconds;
        var point = t < 1f ? camera?.WorldToScreenPoint(_from[i] + Vector3.UnitY * (kRise * t)) : null;
        label.GameObject.SetActive(point is not null);
        if (point is not { } p) return;
        label.Rect.Offset = p / (_canvas?.Scale ?? 1f);
        label.Color = label.Color.WithAlpha(1f - t * t);
    }
}
