using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The six part tabs of the character menu as one group: turning a tab on turns the others off,
/// and the tab that is on cannot be clicked off again, so exactly one palette shows at a time.
/// </summary>
public sealed class PartTabs : Component
{
    private readonly List<(UIToggle Toggle, UIImage Face)> _tabs = new();
    private Rgba _onColor;
    private Rgba _offColor;

    public void SetColors(Rgba on, Rgba off)
    {
        _onColor = on;
        _offColor = off;
    }

    public void Add(UIToggle toggle, UIImage face)
    {
        _tabs.Add((toggle, face));
        toggle.ValueChanged += on => { if (on) TurnedOn(toggle); };
        Repaint();
    }

    private void TurnedOn(UIToggle chosen)
    {
        foreach (var (toggle, _) in _tabs)
            if (toggle != chosen) toggle.SetIsOnWithoutNotify(false);
        Repaint();
    }

    private void Repaint()
    {
        foreach (var (toggle, face) in _tabs)
        {
            toggle.Interactable = !toggle.IsOn;
            face.Color = toggle.IsOn ? _onColor : _offColor;
        }
    }
}
