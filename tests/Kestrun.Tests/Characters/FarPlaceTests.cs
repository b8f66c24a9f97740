using System.Numerics;
using Kestrun.Desktop;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Characters;

/// <summary>A survivor put far off the island (a launch option the parser did not check, a bad pose) keeps the game stepping.</summary>
public class FarPlaceTests
{
    [Theory]
    [InlineData(1e12f, 100f, 100f)]
    [InlineData(-3e9f, 100f, 256f)]
    [InlineData(256f, 1e10f, 256f)]
    public void Frames_go_on_with_the_survivor_far_off_the_island(float x, float y, float z)
    {
        using var host = TestHost.Start();
        var launch = new LaunchDirectives(new DesktopOptions { StartMode = GameMode.SurvivorMode, Spawn = new Vector3(x, y, z) }, host);
        Assert.True(host.RunUntil(() => host.IsMainMenuReady));
        for (int i = 0; i < 400 && host.Hub!.currentCharacter is null; i++) launch.Step(GameHost.FrameTime);
        for (int i = 0; i < 120; i++) launch.Step(GameHost.FrameTime);

        var feet = host.Hub!.currentCharacter!.Transform.Position;
        Assert.True(float.IsFinite(feet.X) && float.IsFinite(feet.Y) && float.IsFinite(feet.Z), $"{feet}");
    }
}
