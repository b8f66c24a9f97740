/*
 * Checks where the camera stands when a saved game is continued and when land blocks the space
 * behind the survivor. Both tests steer a running game with input axes, which hold their value
 * until set again, so each movement ends by setting its axis to zero. LookAlong turns the view to
 * a wanted yaw, and AssertSurvivorInView measures the picture from the camera's position and
 * rotation.
 */
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Support;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Characters;

public class CameraStartTests
{
    /// <summary>The survivor is in front of the camera, near the middle of the picture and not far off.</summary>
    private static void AssertSurvivorInView(GameHost host, string when)
    {
        var camera = host.Hub!.cameraTransform!;
        var chest = host.Hub.currentCharacter!.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var toSurvivor = chest - camera.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        // The distance is measured along the view, so a survivor behind the camera gives a
        // negative number and fails.
        float along = Vector3.Dot(toSurvivor, forward);
        Assert.True(along > 1f && along < 15f, $"{when}: the survivor is {along:0.0} m along the view");
        // The sideways distance over the distance ahead is the tangent of the angle from the
        // view's middle; 0.35 is about 19 degrees. The check before it ensures the divisor is
        // above 1.
        float off = (toSurvivor - forward * along).Length() / along;
        Assert.True(off < 0.35f, $"{when}: the survivor is far from the middle of the picture ({off:0.00})");
    }

    /// <summary>
    /// Brings an angle into -180 up to, but not including, 180. For 350: 350 + 540 = 890, the
    /// remainder by 360 is 170, less 180 gives -10. Adding 540 keeps the sum positive, since %
    /// keeps the sign of a negative angle.
    /// </summary>
    private static float Wrap180(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    /// <summary>Turns the camera with the look input, as the mouse would, until it looks along a yaw.</summary>
    private static void LookAlong(GameHost host, float yaw)
    {
        var camera = host.Hub!.cameraController!;
        // Turns the shorter way round until within 3 degrees. After 400 steps it gives up without
        // failing, so a caller that depends on the yaw must check it.
        for (int i = 0; i < 400 && MathF.Abs(Wrap180(yaw - camera.Yaw)) > 3f; i++)
        {
            host.SetAxis("Mouse X", MathF.Sign(Wrap180(yaw - camera.Yaw)) * 0.5f);
            host.Step();
        }
        host.SetAxis("Mouse X", 0f);
        host.Step();
    }

    [Theory]
    [InlineData("SurvivorModeButton")]
    [InlineData("HardcoreModeButton")]
    public void Continuing_a_game_starts_the_camera_behind_the_survivor(string mode)
    {
        var prefs = new MemoryPreferenceStore();
        using var host = RunningGame.Start(mode, prefs);
        // The player wanders, looks back over the shoulder and low along the ground, and leaves.
        host.SetAxis(CharacterInput.Vertical, 1f);
        host.Step(90);
        host.SetAxis(CharacterInput.Vertical, 0f);
        // Leaves the view 150 degrees from where it was, so a camera that merely kept its old yaw
        // would fail the check after continuing.
        LookAlong(host, host.Hub!.cameraController!.Yaw + 150f);
        host.SetAxis("Mouse Y", 1f);
        host.Step(20);
        host.SetAxis("Mouse Y", 0f);
        host.Step(10);
        Assert.True(host.Click("PauseButton"));
        Assert.True(host.Click("MainMenuButton"));
        Assert.True(host.RunUntil(() => host.IsMainMenuReady));

        Assert.True(host.Click(mode));
        Assert.True(host.RunUntil(() => host.Hub.gameStarted));
        host.Step();
        AssertSurvivorInView(host, "after Continue");
        float survivorYaw = MathUtil.ToEulerDegrees(host.Hub.currentCharacter!.Transform.Rotation).Y;
        Assert.True(MathF.Abs(Wrap180(survivorYaw - host.Hub.cameraController.Yaw)) < 5f, "the camera does not look the way the survivor faces");
    }

    [Fact]
    public void With_its_back_to_a_wall_the_camera_is_never_inside_the_suit()
    {
        using var host = RunningGame.Start();
        var survivor = host.Hub!.currentCharacter!;
        var feet = survivor.Transform.Position;
        var camera = host.Hub.cameraController!;
        // A wall of land half a metre behind the survivor, who faces +Z with the camera behind it.
        survivor.GetComponent<CharacterMotor>()!.Teleport(feet, Quaternion.Identity);
        LookAlong(host, 0f);
        var land = host.Hub.saveLoadManager!.terrain!;
        // Builds a wall seven cells wide, six high and one deep in the row behind the feet. Floor
        // comes before the cast because a cast alone rounds towards zero and picks the wrong cell
        // at negative coordinates.
        for (int x = -3; x <= 3; x++)
            for (int y = 0; y <= 5; y++)
                land.Alter(new VoxelCell((int)MathF.Floor(feet.X) + x, (int)MathF.Floor(feet.Y) + y, (int)MathF.Floor(feet.Z) - 1, VoxelDirection.Inside), VoxelEditMode.Add);
        host.Step(30);

        var pivot = survivor.Transform.Position + new Vector3(0f, camera.Settings.PivotHeight, 0f);
        var fromPivot = host.Hub.cameraTransform!.Position - pivot;
        // Coming this close to the head is allowed as long as the suit is not drawn; only both
        // together fail.
        bool insideSuit = fromPivot.Length() < 0.6f;
        bool survivorShown = survivor.GetComponentsInChildren<MeshRenderer>().Any(r => r.IsActiveAndEnabled);
        Assert.False(insideSuit && survivorShown, $"the camera is {fromPivot.Length():0.00} m from the survivor's head and the suit is drawn");

        // Stepping away from the wall brings the survivor back into the picture.
        host.SetAxis(CharacterInput.Vertical, 1f);
        host.Step(60);
        host.SetAxis(CharacterInput.Vertical, 0f);
        host.Step(60);
        Assert.Contains(survivor.GetComponentsInChildren<MeshRenderer>(), r => r.IsActiveAndEnabled);
    }
}
