/*
 * Plays one running game through sprinting, stopping and building, reading the ability icon after
 * each change, so that each phase starts from the cleared indicator the one before left behind.
 */
using Kestrun.Engine.Character;

namespace Kestrun.Tests.UI;

public class AbilityIndicatorTests
{
    /// <summary>
    /// The icon name comes back even while the image is inactive, so checks for a cleared indicator
    /// look at Shown alone.
    /// </summary>
    private static (bool Shown, string Icon) Indicator(GameHost host)
    {
        var image = host.Find("AbilityIndicator")!.GetComponent<AbilityIndicatorMonitorX>()!.m_Image!;
        return (image.IsActiveAndEnabled, image.Icon);
    }

    [Fact]
    public void The_indicator_shows_what_the_survivor_does_and_clears_when_it_stops()
    {
        using var host = RunningGame.Start();
        Assert.False(Indicator(host).Shown);

        host.Press(CharacterInput.Run);
        host.SetAxis(CharacterInput.Vertical, 1f);
        host.Step(10);
        // Checked first, so that a survivor who never sprints is reported as such and not as a
        // wrong icon.
        Assert.True(host.Hub!.characterSpeedChange!.IsActive, "the survivor does not run");
        Assert.Equal((true, "bolt"), Indicator(host));

        host.Release(CharacterInput.Run);
        host.SetAxis(CharacterInput.Vertical, 0f);
        host.Step(10);
        Assert.False(Indicator(host).Shown);

        Assert.True(host.ClickOnScreen("BuildButton"));
        Assert.Equal((true, "hammer"), Indicator(host));
        Assert.True(host.ClickOnScreen("BuildCloseButton"));
        Assert.False(Indicator(host).Shown);
    }
}
