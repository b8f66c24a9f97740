using Kestrun.Engine.Core;

namespace Kestrun.Engine.UI;

/// <summary>
/// Fades a widget and everything below it: the renderer multiplies the opacity of every colour it
/// draws by <see cref="EffectiveAlpha"/>, the product of all group alphas from the widget up.
/// </summary>
public sealed class UIGroupAlpha : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _alpha;
    }

    public static float EffectiveAlpha(GameObject go)
    {
        float alpha = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<UIGroupAlpha>() is { } group) alpha *= group.Alpha;
        return alpha;
    }
}
