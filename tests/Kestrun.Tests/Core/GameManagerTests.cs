/*
 * Starts the game at its main menu through TestHost and checks the hub object that holds settings,
 * cameras and saved poses. Tests of settings fill a MemoryPreferenceStore before the host starts,
 * because the hub reads it while loading, and then look at both the hub and the store. Camera
 * tests change the mode or target on the hub and step the host where movement needs frames. Each
 * test owns its host and disposes it at the end.
 */
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Vehicles;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Core;

public class GameManagerTests
{
    [Fact]
    public void On_a_fresh_install_every_creative_setting_is_on_and_shown_on()
    {
        using var host = TestHost.AtMainMenu();
        var hub = host.Hub!;
        // The flags and the toggles are checked apart, since the game acts on the former and the
        // player sees the latter; a default applied to one side alone would make them disagree.
        Assert.True(hub.noEnemies && hub.noEnergySpent && hub.noWaterSpent && hub.infinityBlocks);
        Assert.True(hub.noEnemiesToggle!.IsOn && hub.noEnergySpentToggle!.IsOn && hub.noWaterSpentToggle!.IsOn && hub.infinityBlocksToggle!.IsOn);
    }

    [Fact]
    public void Toggle_events_fired_while_the_settings_load_change_and_store_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        // Just this one key is stored. Its toggle has to change during loading, while the key of
        // another setting must still be absent afterwards, which shows that loading does not write
        // defaults back.
        prefs.SetBool(GameManager.kCreativeNoEnemies, false);
        using var host = TestHost.AtMainMenu(prefs, newPlayer: true);
        var hub = host.Hub!;
        // Loading set the toggle from on to off, which fired its change event into the hub.
        Assert.False(hub.noEnemies);
        Assert.False(hub.noEnemiesToggle!.IsOn);
        Assert.Equal(0, prefs.FlushCount);
        Assert.False(prefs.HasKey(GameManager.kCreativeNoWaterSpent));
    }

    [Fact]
    public void A_creative_toggle_after_loading_flips_stores_and_flushes()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = TestHost.AtMainMenu(prefs);
        var hub = host.Hub!;
        // Setting the toggle is all the test does, so the change event has to carry the value into
        // the hub's flag and on to the store. Flushed is read instead of the live value to prove
        // the write was also committed.
        hub.noWaterSpentToggle!.IsOn = false;
        Assert.False(hub.noWaterSpent);
        Assert.Equal(false, prefs.Flushed[GameManager.kCreativeNoWaterSpent]);
    }

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 4, 5)]
    public void The_start_count_grows_only_once_the_tutorial_is_complete(bool tutorialDone, int stored, int expected)
    {
        var prefs = new MemoryPreferenceStore();
        // Keys are written just for the rows that need them, so a zero row tests a missing key.
        // With the tutorial done, a missing count becomes 1 and a stored 4 becomes 5; without it
        // the count reads 0.
        if (tutorialDone) prefs.SetInt(GameManager.kTutorialCompleteKey, 1);
        if (stored > 0) prefs.SetInt(GameManager.kSessionsCountKey, stored);
        using var host = TestHost.AtMainMenu(prefs, newPlayer: true);
        Assert.Equal(expected, host.Hub!.gameSessionsCount);
        Assert.Equal(expected, prefs.GetInt(GameManager.kSessionsCountKey));
    }

    /// <summary>
    /// In every row the field of view less the correction is 55: 63 - 8 for 16:9 and 75 - 20 at the
    /// cap. The camera and its controller must agree on this, so a change to one number needs the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 63.0, 8.0)]  // 16:9 landscape
    [InlineData(1024, 768, 75.0, 20.0)]  // 4:3 reaches the cap
    [InlineData(720, 1280, 75.0, 20.0)]  // portrait
    [InlineData(800, 800, 75.0, 20.0)]   // square
    public void Field_of_view_follows_the_screen_ratio(int width, int height, double fov, double correction)
    {
        using var host = TestHost.AtMainMenu(width: width, height: height);
        var hub = host.Hub!;
        Assert.Equal(fov, hub.mainCamera!.FieldOfView, 0.1);
        Assert.Equal(correction, hub.cameraController!.FieldOfViewCorrection, 0.1);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: exactly 20 still glides, 20.01 jumps. One step
    /// tells them apart, as a jump leaves no distance while a glide from 20 must leave between 0.5
    /// and 19.5, so it has moved but not arrived.
    /// </summary>
    [Theory]
    [InlineData(20.0f, false)]
    [InlineData(20.01f, true)]
    public void The_interface_camera_glides_within_20_units_and_jumps_beyond(float distance, bool jumps)
    {
        using var host = TestHost.AtMainMenu();
        var hub = host.Hub!;
        var target = host.Runtime.Scenes.ActiveScene!.CreateObject("target");
        target.Transform.Position = hub.cameraTransform!.Position + new Vector3(distance, 0, 0);
        hub.SetUiCameraPosition(target.Transform);
        host.Step();
        float left = Vector3.Distance(hub.cameraTransform.Position, target.Transform.Position);
        if (jumps) Assert.Equal(0f, left, 3);
        else Assert.InRange(left, 0.5f, distance - 0.5f);
    }

    /// <summary>
    /// The follow rig is a component on the main camera's own object, so it is switched by its
    /// Enabled flag; turning the object off would take the camera with it.
    /// </summary>
    [Fact]
    public void The_main_menu_leaves_the_camera_in_interface_mode_with_the_rigs_off()
    {
        using var host = TestHost.AtMainMenu();
        var hub = host.Hub!;
        Assert.Equal(CameraMode.InterfaceMode, hub.currentCameraMode);
        Assert.False(hub.cameraController!.Enabled);
        Assert.False(hub.mainCamera!.GameObject.GetComponent<VehicleFollowCamera>()!.Enabled);
    }

    [Theory]
    [InlineData(CameraMode.DeathMode)]
    [InlineData(CameraMode.None)]
    public void Recorded_only_modes_leave_every_rig_as_it_was(CameraMode mode)
    {
        using var host = TestHost.AtMainMenu();
        var hub = host.Hub!;
        // Game mode comes first because it turns the controller and handler on. Starting from the
        // menu, where the controller is off, a mode that wrongly switched it off could not be told
        // from one that leaves it alone.
        hub.SetCameraMode(CameraMode.GameMode);
        hub.SetCameraMode(mode);
        Assert.Equal(mode, hub.currentCameraMode);
        Assert.True(hub.cameraController!.Enabled);
        Assert.True(hub.cameraHandler!.Enabled);
        Assert.False(hub.mainCamera!.GameObject.GetComponent<VehicleFollowCamera>()!.Enabled);
    }

    [Fact]
    public void Vehicle_mode_hands_the_camera_to_the_follow_rig()
    {
        using var host = TestHost.AtMainMenu();
        var hub = host.Hub!;
        // Both rigs are off at the menu, so this mode has to turn the follow rig on and keep the
        // controller off. With both enabled, two components would drive one camera.
        hub.SetCameraMode(CameraMode.VehicleMode);
        Assert.False(hub.cameraController!.Enabled);
        Assert.True(hub.mainCamera!.GameObject.GetComponent<VehicleFollowCamera>()!.Enabled);
    }

    [Fact]
    public void A_pose_saved_with_a_tilt_comes_back_as_position_and_yaw()
    {
        using var host = TestHost.AtMainMenu();
        var util = host.Hub!.utilityManager!;
        // Pitch 20, yaw 250 and roll 10 go in; yaw 250 and pitch 0 come out. Code that needs a
        // full orientation cannot rely on this save path. Angles are compared to one decimal
        // because they pass through a quaternion.
        var tilted = MathUtil.FromEulerDegrees(20f, 250f, 10f);
        util.SaveWorldPosition("survivorMode_player_", new PositionData { Position = new Vector3(1, 130, -4), Rotation = tilted });
        var back = util.LoadWorldPosition("survivorMode_player_");
        Assert.Equal(new Vector3(1, 130, -4), back.Position.Value);
        Assert.Equal(250f, MathUtil.ToEulerDegrees(back.Rotation).Y, 1);
        Assert.Equal(0f, MathUtil.ToEulerDegrees(back.Rotation).X, 1);
    }

    [Fact]
    public void A_pose_never_saved_loads_as_the_origin_without_rotation()
    {
        using var host = TestHost.AtMainMenu();
        var pose = host.Hub!.utilityManager!.LoadWorldPosition("nobody_");
        Assert.Equal(Vector3.Zero, pose.Position.Value);
        // Identity has W = 1, whereas a default Quaternion is all zeros and is no valid rotation,
        // so a missing save must be answered with an explicit identity.
        Assert.Equal(Quaternion.Identity, pose.Rotation.Value);
    }

    [Fact]
    public void Shaking_the_camera_moves_it_only_while_the_shake_lasts()
    {
        using var host = TestHost.AtMainMenu();
        var hub = host.Hub!;
        hub.SetCameraMode(CameraMode.GameMode);
        // The rest position is read after the mode change and before the shake, so that any
        // difference later comes from the shake alone.
        var rest = hub.cameraTransform!.Position;
        hub.ShakeCamera(0.15f, 0.15f);
        host.Step();
        Assert.NotEqual(rest, hub.cameraTransform.Position);
        // Twenty more frames outlast the shake. The camera must then be back within 0.001 of its
        // rest position, so the offsets may not add up from frame to frame.
        host.Step(20);
        Assert.True(Vector3.Distance(rest, hub.cameraTransform.Position) < 1e-3f);
        Assert.False(hub.cameraController!.IsShaking);
    }
}
