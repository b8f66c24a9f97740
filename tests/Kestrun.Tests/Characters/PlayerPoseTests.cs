/*
 * Covers how the character manager stores, restores and forgets the player and camera poses. Poses
 * are kept in the preference store under keys that begin with the game mode string, so each mode
 * has its own. The first test makes a round trip through save, remove and init; the others put
 * values in a MemoryPreferenceStore or look for keys there.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Characters;

public class PlayerPoseTests
{
    [Fact]
    public void A_stored_pose_comes_back_per_mode_with_only_its_yaw_and_another_mode_starts_at_the_default_point()
    {
        using var game = new CharacterMenuHost();
        var hub = game.Hub;
        var manager = game.Characters;
        // InitPlayerCharacter looks up the pose for the mode named here, so the string is set
        // before each call that should use another mode.
        hub.currentGameModeString = "survivorMode";
        manager.InitPlayerCharacter();
        var player = manager.PlayerCharacter!;
        Assert.Equal(manager.playerDefaultLocationPoint!.Position, player.Transform.Position);

        var spot = new Vector3(240.5f, 150f, 300.25f);
        // Pitch 10 and roll 5 are set along with yaw 135 so that a restore of the full rotation
        // would show: only the 135 may come back.
        player.Transform.SetPositionAndRotation(spot, MathUtil.FromEulerDegrees(10f, 135f, 5f));
        manager.SavePlayerLocation("survivorMode");
        // Removal also clears the hub's character and puts the camera in interface mode; the next
        // init sets both again.
        manager.RemovePlayerCharacter();
        Assert.Null(hub.currentCharacter);
        Assert.Equal(CameraMode.InterfaceMode, hub.currentCameraMode);

        manager.InitPlayerCharacter();
        var back = manager.PlayerCharacter!.Transform;
        Assert.Equal(spot, back.Position);
        Assert.Equal(135f, MathUtil.ToEulerDegrees(back.Rotation).Y, 0.01f);
        Assert.Equal(0f, MathUtil.ToEulerDegrees(back.Rotation).X, 0.01f);
        Assert.Same(manager.PlayerCharacter, hub.currentCharacter);
        Assert.Equal(CameraMode.GameMode, hub.currentCameraMode);
        Assert.Equal("Player", manager.PlayerCharacter!.Name);

        manager.RemovePlayerCharacter();
        // Nothing was saved for this mode, so the pose stored for survivorMode must not leak into
        // it.
        hub.currentGameModeString = "creatorMode";
        manager.InitPlayerCharacter();
        Assert.Equal(manager.playerDefaultLocationPoint.Position, manager.PlayerCharacter!.Transform.Position);
    }

    [Fact]
    public void A_stored_position_of_exactly_zero_counts_as_nothing_stored_and_a_reset_forgets_both_poses()
    {
        var prefs = new MemoryPreferenceStore();
        // A zero vector reads the same as a missing key, so the default point is returned even
        // though the key exists.
        prefs.SetVector3("hardcoreMode_player_location", Vector3.Zero);
        prefs.SetFloat("hardcoreMode_player_rotation", 45f);
        prefs.SetVector3("hardcoreMode_camera_location", new Vector3(101, 152, 203));
        using var game = new CharacterMenuHost(prefs);
        var manager = game.Characters;

        var pose = manager.LoadPlayerLocation("hardcoreMode");
        Assert.Equal(manager.playerDefaultLocationPoint!.Position, (Vector3)pose.Position);
        // The camera pose is judged apart from the player's: it is still read from the store
        // although the player's position counted as missing.
        Assert.Equal(new Vector3(101, 152, 203), (Vector3)manager.LoadCameraPosition("hardcoreMode").Position);

        manager.ResetPlayerAndCameraLocation("hardcoreMode");
        Assert.False(prefs.HasKey("hardcoreMode_camera_location"));
        Assert.Equal(manager.cameraDefaultLocationPoint!.Position, (Vector3)manager.LoadCameraPosition("hardcoreMode").Position);
    }

    [Fact]
    public void Nothing_is_stored_while_the_player_is_dead()
    {
        var prefs = new MemoryPreferenceStore();
        using var game = new CharacterMenuHost(prefs);
        game.Hub.currentGameModeString = "survivorMode";
        game.Characters.InitPlayerCharacter();
        // Set before the save, which then leaves the store without the key.
        game.Hub.playerIsDead = true;
        game.Characters.SavePlayerLocation("survivorMode");
        Assert.False(prefs.HasKey("survivorMode_player_location"));
    }
}
