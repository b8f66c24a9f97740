using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>
/// The player's controls for the character: the move stick, run and jump, read by name from the
/// input each frame and handed to the <see cref="CharacterMotor"/>. Turned off, the character
/// stands still (a preview figure, a cut scene). Added before the motor, so it reads first.
/// </summary>
public sealed class CharacterInput : Component
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Run = "Run";
    public const string Jump = "Jump";

    private CharacterMotor? _motor;

    public override void Start() => _motor = GetComponent<CharacterMotor>();

    public override void Update()
    {
        if (_motor is null) return;
        var input = Runtime.Input;
        _motor.MoveInput = new Vector2(input.GetAxis(Horizontal), input.GetAxis(Vertical));
        _motor.RunInput = input.GetButton(Run);
        _motor.AscendInput = input.GetButton(Jump);
        if (input.GetButtonDown(Jump)) _motor.RequestJump();
    }

    public override void OnDisable()
    {
        if (_motor is null) return;
        _motor.MoveInput = Vector2.Zero;
        _motor.RunInput = _motor.AscendInput = false;
    }
}
