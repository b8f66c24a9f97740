/*
 * Starts the full game from prepared preferences and looks at what its own survivor does to the
 * rain and the light. GameSavedAt fixes the hour, ShowSky brings the rain zone, and RoofOver
 * closes the land above the survivor. Shelter is noticed with a delay, so the rain tests run 70
 * frames after each change before they read RainDensity.
 */
using System.Numerics;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Base;

/// <summary>The survivor the game builds, in its weather: rain stops under a roof, the suit light shines at night.</summary>
public class SurvivorWeatherTests
{
    private const int kRainZone = 5;
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A survivor game saved at the given hour a moment ago.</summary>
    private static GameHost GameSavedAt(int hours)
    {
        var prefs = new MemoryPreferenceStore();
        // The clock is stored as seconds, so 22 hours become 79200, under the survivor mode's own
        // key prefix.
        prefs.SetUInt(GameModes.Survivor + EnvironmentManager.kGlobalSecondsKey, (uint)(hours * 3600));
        prefs.SetLong(GameModes.Survivor + EnvironmentManager.kTimeStampKey, TimeStampCodec.ToBinary(Now));
        return RunningGame.Start(prefs: prefs);
    }

    /// <summary>Lays land cells over the survivor's head, as a player closing a tunnel over himself would.</summary>
    private static void RoofOver(GameHost host, Vector3 feet)
    {
        var land = host.Hub!.saveLoadManager!.terrain!;
        // Lays 25 cells, two to each side of the survivor's own and four above the feet. Floor
        // keeps the cell right for negative positions: -0.5 belongs to cell -1, where a plain cast
        // would give 0.
        for (int x = -2; x <= 2; x++)
            for (int z = -2; z <= 2; z++)
                land.Alter(new VoxelCell((int)MathF.Floor(feet.X) + x, (int)MathF.Floor(feet.Y) + 4, (int)MathF.Floor(feet.Z) + z, VoxelDirection.Inside), VoxelEditMode.Add);
    }

    [Fact]
    public void Rain_stops_falling_on_the_survivor_under_a_roof_and_falls_again_out_in_the_open()
    {
        using var host = GameSavedAt(12);
        host.ShowSky(12, 0, kRainZone);
        var env = host.Runtime.RenderEnvironment;
        host.Step(70);
        Assert.True(env.RainDensity > 0f, "no rain to begin with");

        var survivor = host.Hub!.currentCharacter!;
        var outside = survivor.Transform.Position;
        RoofOver(host, outside);
        host.Step(70);
        Assert.Equal(0f, env.RainDensity);

        var motor = survivor.GetComponent<Kestrun.Engine.Character.CharacterMotor>()!;
        // Twelve units along z is well clear of a roof that reaches only two cells each way.
        motor.Teleport(outside + new Vector3(0f, 0f, 12f), survivor.Transform.Rotation);
        host.Step(70);
        Assert.True(env.RainDensity > 0f, "the rain did not come back in the open");
    }

    [Fact]
    public void Leaving_the_game_under_a_roof_lets_the_rain_fall_again_behind_the_menu()
    {
        using var host = GameSavedAt(12);
        RoofOver(host, host.Hub!.currentCharacter!.Transform.Position);
        host.Step(70);
        Assert.True(host.Click("PauseButton"));
        Assert.True(host.Click("MainMenuButton"));
        Assert.True(host.RunUntil(() => host.IsMainMenuShown));
        // The rainy sky is set again behind the menu, so a density of zero could only mean that
        // the shelter of the game just left still holds.
        host.ShowSky(12, 0, kRainZone);
        host.Step();
        Assert.True(host.Runtime.RenderEnvironment.RainDensity > 0f);
    }

    [Theory]
    [InlineData(22, true)]
    [InlineData(12, false)]
    public void The_suit_light_shines_at_night_only(int hours, bool shining)
    {
        using var host = GameSavedAt(hours);
        host.Step(5);
        var light = host.Hub!.currentCharacter!.GetComponentInChildren<Flashlight>();
        // The light is looked up below the character the game built, so this also proves that the
        // survivor comes with one.
        Assert.NotNull(light);
        Assert.Equal(shining, light.lightSource!.ActiveSelf);
    }
}
