using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Characters;

/// <summary>A game started from the main menu's Survivor button, with its survivor at hand.</summary>
public sealed class SurvivorGame : IDisposable
{
    public SurvivorGame()
    {
        Host = TestHost.AtMainMenu();
        Assert.True(Host.Click("SurvivorModeButton"), "the Survivor button could not be clicked");
        Assert.True(Host.RunUntil(() => Host.Hub!.gameStarted), "the Survivor button started no game");
        Player = Host.Hub!.currentCharacter ?? throw new InvalidOperationException("no survivor after the Survivor button");
        Motor = Player.GetComponent<CharacterMotor>()!;
        Land = Host.Runtime.Scenes.ActiveScene!.FindFirst<VoxelLand>()!;
        Camera = Host.Hub.cameraController!;
    }

    public GameHost Host { get; }
    public GameObject Player { get; }
    public CharacterMotor Motor { get; }
    public VoxelLand Land { get; }
    public CameraController Camera { get; }
    public Vector3 Feet => Player.Transform.Position;

    /// <summary>Whether the survivor's prism overlaps any land cell.</summary>
    public bool InsideLand(Vector3 feet)
    {
        float r = Motor.Settings.Radius - 0.01f;
        for (int x = (int)MathF.Floor(feet.X - r); x <= (int)MathF.Floor(feet.X + r); x++)
            for (int z = (int)MathF.Floor(feet.Z - r); z <= (int)MathF.Floor(feet.Z + r); z++)
                for (int y = (int)MathF.Floor(feet.Y + 0.01f); y <= (int)MathF.Floor(feet.Y + Motor.Settings.Height - 0.01f); y++)
                    if (Land.IsSolid(x, y, z)) return true;
        return false;
    }

    /// <summary>The height of the ground top in the column under a point (one above the highest solid cell).</summary>
    public int GroundTop(float x, float z)
    {
        int cx = (int)MathF.Floor(x), cz = (int)MathF.Floor(z);
        for (int y = Land.Grid.SizeY - 1; y >= 0; y--)
            if (Land.IsSolid(cx, y, cz)) return y + 1;
        return 0;
    }

    /// <summary>Turns the camera (and so the controls) to look along a yaw in degrees.</summary>
    public void Face(float yaw)
    {
        Camera.Yaw = yaw;
        Host.Step();
    }

    /// <summary>Steps the game, failing the moment the survivor ends a frame inside the land.</summary>
    public void StepOutsideLand(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Assert.False(InsideLand(Feet), $"the survivor is inside the land at {Feet} after {i + 1} frames");
        }
    }

    public void Dispose() => Host.Dispose();
}
