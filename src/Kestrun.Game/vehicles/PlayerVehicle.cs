using System.Collections;
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Vehicles;

namespace Kestrun;

/// <summary>
/// The driven side of a vehicle: the survivor gets in through the drive ability and sits at the
/// seat; each physics step the controls become throttle, brake, handbrake and steering for the
/// vehicle's controller; deep water or lost hit points wreck it, and ten seconds later its spot
/// makes a fresh one. Leaving puts the survivor at the first free exit point, or on top of what
/// lies under the vehicle, and refuses with a line when there is no room at all.
/// </summary>
public sealed partial class PlayerVehicle : Component, IWreckable
{
    public const string SteerAxis = "Horizontal";
    public const string ThrottleAndBrakeAxis = "Vertical";
    public const string HandbrakeAxis = "Jump";
    public const string ExitVehicleKey = "Action";
    /// <summary>The button bound to the Return key (and the gamepad's north button): stand the vehicle back on its wheels.</summary>
    public const string ResetVehicleKey = "Return";
    public const float MinSpeed = 0.1f;
    public const float MinInput = 0.1f;
    /// <summary>Physics steps that must pass between two resets.</summary>
    public const int kResetSteps = 91;
    public const float kRespawnSeconds = 10f;
    public const float kExplosionSpin = 1.5f;

    public VehicleManager? vehicleManager;
    public VehicleType vehicleType;
    public bool hasDriver;
    public bool isDestroyed;
    public ObjectStat vehicleHealthStat = null!;
    public Transform playerPosition = null!;
    public Transform leftExitPoint = null!, rightExitPoint = null!, frontExitPoint = null!, backExitPoint = null!;
    public float leftDistanceCheck = 1f, rightDistanceCheck = 1f, frontDistanceCheck = 1f, backDistanceCheck = 1f;
    /// <summary>The engine's hum, on while someone drives; its pitch follows the speed.</summary>
    public SoundEffect? engineSound;
    /// <summary>Touches the sea when the wheels reach it; under water when the seat is below the surface.</summary>
    public WaterDetector waterDetector = null!;

    private bool _doReset;
    private int _resetCounter;
    private float _steerInput, _handbrakeInput, _forwardInput, _reverseInput, _throttleInput, _brakeInput;
    private VehicleController _controller = null!;
    private ObjectExploder? _exploder;
    private DriveVehicleAbility? _driver;
    private long _enteredOnFrame = -1;

    public VehicleController Controller => _controller;
    public ObjectExploder? Exploder => _exploder;
    public bool IsPlayersVehicle => hasDriver && GameManager.HasInstance && GameManager.Instance.currentVehicle == GameObject;

    public override void Awake()
    {
        _controller = GetComponent<VehicleController>()!;
        _exploder = GetComponent<ObjectExploder>();
        vehicleHealthStat ??= GetComponent<ObjectStat>()!;
    }

    public override void OnDestroy()
    {
        if (_driver is not null) _driver.AbilityStopped -= OnDriverLeft;
        var hub = GameManager.HasInstance ? GameManager.Instance : null;
        if (hub?.currentVehicle == GameObject) hub.currentVehicle = null;
    }

    public void ActivateCar() => hasDriver = true;

    public void DeactivateCar() => hasDriver = false;

    public bool IsGrounded() => _controller.GroundedWheels > 0;

    public bool IsUnderWater() => waterDetector.isUnderWater;

    public bool IsTouchingWater() => waterDetector.isTouchingWater;

    /// <summary>The survivor takes the seat, unless the vehicle is wrecked or under water.</summary>
    public bool GetIn(DriveVehicleAbility drive)
    {
        if (isDestroyed || IsUnderWater() || hasDriver) return false;
        drive.DetectedVehicle = GameObject;
        if (!drive.TryStartAbility()) return false;
        _driver = drive;
        drive.AbilityStopped += OnDriverLeft;
        _enteredOnFrame = Time.FrameCount;
        ActivateCar();
        var hub = GameManager.Instance;
        hub.currentVehicle = GameObject;
        hub.SetCameraVehicle(GameObject);
        hub.SetCameraMode(CameraMode.VehicleMode);
        SeatDriver();
        if (engineSound is not null) engineSound.GameObject.SetActive(true);
        hub.advertisementManager?.ShowForcedAdsAt("drive");
        return true;
    }

    /// <summary>The vehicle is about to go: whoever sits in it is put out first.</summary>
    public void Evacuate()
    {
        if (hasDriver) _driver?.StopAbility();
    }

    /// <summary>The wreck burns, the driver is put out, and after a while the spot makes a fresh vehicle.</summary>
    public void DestroyVehicle()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        var owner = (Component?)vehicleManager ?? this;
        owner.StartSequence(Destruction());
    }

    private IEnumerator Destruction()
    {
        if (hasDriver) _driver?.StopAbility();
        _exploder?.Explode();
        _controller.Body.AngularVelocity += Transform.Right * kExplosionSpin;
        yield return Wait.Seconds(kRespawnSeconds);
        if (vehicleManager is null) yield break;
        vehicleManager.ResetTruck();
        GameManager.Instance.languageManager?.ShowVehicleReSpawnMessage();
    }

    public override void Update()
    {
        if (!hasDriver || isDestroyed) return;
        var input = Runtime.Input;
        if (input.GetButtonDown(ResetVehicleKey)) _doReset = true;
        var hub = GameManager.Instance;
        if (hub.gamePaused || Time.FrameCount == _enteredOnFrame || !input.GetButtonDown(ExitVehicleKey)) return;
        if (!TryFindExit(out _)) { hub.languageManager?.ShowVehicleNoExitWarning(); return; }
        _driver?.StopAbility();
    }

    public override void LateUpdate()
    {
        if (hasDriver) SeatDriver();
        if (engineSound?.Source is { } source)
            source.Pitch = 0.8f + MathF.Min(1f, MathF.Abs(_controller.Speed) / _controller.Profile.TopSpeed) * 0.9f;
    }

    public override void FixedUpdate()
    {
        var hub = GameManager.Instance;
        if (isDestroyed || !hasDriver)
        {
            Park(hub);
            return;
        }
        if (IsUnderWater())
        {
            DestroyVehicle();
            return;
        }
        hub.currentVehicle = GameObject;
        vehicleHealthStat.currentStatBar = hub.statsManager?.vehicleHealthBar;
        if (hub.characterDriveVehicle is null) return;
        if (IsTouchingWater()) hub.languageManager?.ShowVehicleWarning();
        Drive(Runtime.Input);
        CountReset();
    }

    /// <summary>No one at the wheel: the handbrake holds it, and the health bar and the hub let go of it.</summary>
    private void Park(GameManager hub)
    {
        _controller.Handbrake = 1f;
        _controller.Throttle = 0f;
        _controller.Brake = 0f;
        _controller.Steer = 0f;
        vehicleHealthStat.currentStatBar = null;
        if (hub.currentVehicle == GameObject) hub.currentVehicle = null;
    }

    private void Drive(Engine.Input.InputState input)
    {
        _steerInput = Math.Clamp(input.GetAxis(SteerAxis), -1f, 1f);
        _handbrakeInput = Math.Clamp(input.GetButton(HandbrakeAxis) ? 1f : input.GetAxis(HandbrakeAxis), 0f, 1f);
        float vertical = input.GetAxis(ThrottleAndBrakeAxis);
        _forwardInput = Math.Clamp(vertical, 0f, 1f);
        _reverseInput = Math.Clamp(-vertical, 0f, 1f);
        (_throttleInput, _brakeInput) = ThrottleAndBrake(_controller.Speed, _forwardInput, _reverseInput);
        _controller.Steer = _steerInput;
        _controller.Throttle = _throttleInput;
        _controller.Brake = _brakeInput;
        _controller.Handbrake = _handbrakeInput;
    }

    /// <summary>Ahead while rolling ahead, brakes with the back key; from a stop the back key reverses, and the ahead key brakes a reversing vehicle.</summary>
    public static (float Throttle, float Brake) ThrottleAndBrake(float speed, float forward, float reverse)
    {
        if (speed > MinSpeed) return (forward, reverse);
        if (reverse > MinInput) return (-reverse, 0f);
        if (forward > MinInput && speed < -MinSpeed) return (0f, forward);
        if (forward > MinInput) return (forward, 0f);
        return (0f, 0f);
    }

    /// <summary>A reset asked for fewer than 91 driven steps after the last one is dropped.</summary>
    private void CountReset()
    {
        if (_resetCounter <= kResetSteps - 1) _resetCounter++;
        if (_doReset && _resetCounter >= kResetSteps)
        {
            _controller.ResetUpright();
            _resetCounter = 0;
        }
        _doReset = false;
    }

    private void OnDriverLeft(CharacterAbility ability)
    {
        ability.AbilityStopped -= OnDriverLeft;
        _driver = null;
        DeactivateCar();
        _doReset = false;
        if (engineSound is not null) engineSound.GameObject.SetActive(false);
        if (!GameManager.HasInstance) return;
        var hub = GameManager.Instance;
        if (hub.currentVehicle == GameObject) hub.currentVehicle = null;
        vehicleHealthStat.currentStatBar = null;
        var survivor = ability.GameObject;
        if (!TryFindExit(out var exit)) exit = TopOfColumn() ?? DefaultPoint();
        var heading = Transform.Forward with { Y = 0f };
        float yaw = heading.LengthSquared() > 1e-6f ? MathF.Atan2(heading.X, heading.Z) : 0f;
        survivor.GetComponent<CharacterMotor>()?.Teleport(exit, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        if (hub.currentCharacter == survivor && !hub.playerIsDead)
        {
            hub.SetCameraMode(CameraMode.GameMode);
            hub.SetCameraCharacter(survivor, fromBehind: true);
        }
    }

    private void SeatDriver()
    {
        if (_driver is null) return;
        _driver.Transform.SetPositionAndRotation(playerPosition.Position, playerPosition.Rotation);
    }
}
