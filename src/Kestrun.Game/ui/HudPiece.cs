using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>A piece of the HUD shown and hidden by switching its object on and off.</summary>
public sealed class HudPiece(string name, GameObject target) : IMenuWidget
{
    public string WidgetName { get; } = name;
    public GameObject Target { get; } = target;
    public bool IsShown => Target.ActiveSelf;

    public void Show() => Target.SetActive(true);
    public void Hide() => Target.SetActive(false);
}
