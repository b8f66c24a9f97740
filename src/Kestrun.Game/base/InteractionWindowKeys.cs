using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The minutes chooser with the keys or a pad: left and right move the slider a step, Enter starts.</summary>
public sealed class InteractionWindowKeys : Component
{
    public const string kStepAxis = "Horizontal";
    public const string kStartButton = "Return";

    public InteractionWindow window = null!;
    public InteractionManager manager = null!;

    private int _lastStep;

    public override void Update()
    {
        if (!window.Window.IsVisible) return;
        int step = Math.Sign(MathF.Round(Runtime.Input.GetAxis(kStepAxis)));
        if (step != 0 && step != _lastStep) window.slider.Value += step;
        _lastStep = step;
        if (Runtime.Input.GetButtonDown(kStartButton)) manager.TryToStartInteraction();
    }
}
