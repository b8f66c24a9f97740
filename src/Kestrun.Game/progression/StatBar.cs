using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>A value bar with its numbers, a pulse on change and a warning under a tenth (object and vehicle health).</summary>
public sealed class StatBar : Component
{
    public UISlider? barSlider;
    public UIText? currentValueText;
    public UIText? maxValueText;
    public Animator? statAnim;
    public Animator? warningAnim;

    public void UpdateStatBar(int value, int maxValue, bool subtract)
    {
        if (statAnim is { IsActiveAndEnabled: true }) statAnim.SetTrigger(subtract ? HudAnimation.Deduct : HudAnimation.Add);
        // The flag waits in a hidden animator, so the bar warns as soon as it is shown.
        warningAnim?.SetBool(HudAnimation.Show, value < maxValue / 10);
        RefreshUi(value, maxValue);
    }

    public void RefreshUi(int value, int maxValue)
    {
        currentValueText?.SetNumber(value);
        maxValueText?.SetNumber(maxValue);
        if (barSlider is null) return;
        barSlider.MaxValue = maxValue;
        barSlider.SetValueWithoutNotify(value);
    }
}
