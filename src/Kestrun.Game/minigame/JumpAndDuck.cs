using System.Numerics;
using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>
/// The runner: on the ground it runs, jumps on "Jump" (Space, Up, the pad's south button) and ducks
/// on "Fire2" held (Down, the pad's left trigger); in the air gravity pulls it back, and pressing
/// jump twice more starts a dive. A jump always stands up first; ducking is only on the ground.
/// </summary>
public sealed class JumpAndDuck : Component
{
    public const string kJumpButton = "Jump";
    public const string kDuckButton = "Fire2";
    public const string kUpDownAxis = "Vertical";

    public RunnerManager runnerManager = null!;
    public float groundLevel = -155f;
    public float jumpImpulse = 150f;
    public float gravity = 200f;
    public PanelBox? standingCollider, duckingCollider;
    public GameObject? standingLook, duckingLook;
    public Kestrun.Engine.Audio.AudioClip? jumpAudioClip;
    public Vector3 startVector;
    public bool grounded = true;
    public bool ducking;
    public bool jumping;
    public float jumpVelocity;
    public int jumpDownCount;

    private bool _jumpWasHeld;

    /// <summary>The box that hits obstacles now: the low one while ducking.</summary>
    public PanelBox? ActiveCollider => ducking ? duckingCollider : standingCollider;

    public override void Update()
    {
        if (runnerManager.gamePause) return;
        float dt = Time.DeltaTime;
        bool jumpHeld = Runtime.Input.GetButton(kJumpButton) || Runtime.Input.GetAxis(kUpDownAxis) > 0.5f;
        bool duckHeld = Runtime.Input.GetButton(kDuckButton) || Runtime.Input.GetAxis(kUpDownAxis) < -0.5f;
        if (!grounded || jumping)
        {
            var p = Transform.LocalPosition;
            p.Y += jumpVelocity * dt;
            jumpVelocity -= gravity * dt;
            Transform.LocalPosition = p;
            if (p.Y < groundLevel) jumping = false;
            if (jumpHeld && !_jumpWasHeld) Jump();
        }
        else
        {
            Transform.LocalPosition = startVector;
            if (jumpHeld) Jump();
            else if (duckHeld) Duck();
            else Stand();
            jumpDownCount = 0;
        }
        _jumpWasHeld = jumpHeld;
        if (!jumping)
        {
            grounded = Transform.LocalPosition.Y < groundLevel;
            if (grounded) Transform.LocalPosition = startVector;
        }
    }

    /// <summary>Leaves the ground; in the air, the second press counted on starts a dive back down.</summary>
    public void Jump()
    {
        if (jumping)
        {
            if (++jumpDownCount >= 2) jumpVelocity += gravity * -50f * Time.DeltaTime;
            return;
        }
        if (!grounded) return;
        jumping = true;
        Stand();
        if (jumpAudioClip is not null) Kestrun.GameManager.Instance.soundManager?.PlayShortClip(jumpAudioClip);
        jumpVelocity = jumpImpulse + runnerManager.jumpSpeed / 10f;
        grounded = false;
        _jumpWasHeld = true;
    }

    public void Duck()
    {
        if (!grounded || ducking) return;
        ducking = true;
        Show();
    }

    public void Stand()
    {
        if (!ducking) return;
        ducking = false;
        Show();
    }

    public void RestartCharacter()
    {
        startVector = new Vector3(-400f, groundLevel - 0.1f, 0f);
        Transform.LocalPosition = startVector;
        ducking = false;
        Show();
        grounded = true;
        jumping = false;
        jumpVelocity = 0f;
    }

    private void Show()
    {
        standingLook?.SetActive(!ducking);
        duckingLook?.SetActive(ducking);
        if (standingCollider is not null) standingCollider.Enabled = !ducking;
        if (duckingCollider is not null) duckingCollider.Enabled = ducking;
    }
}
