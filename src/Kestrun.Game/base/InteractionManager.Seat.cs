using Kestrun.Engine.Character;
using Kestrun.Engine.Core;

namespace Kestrun;

// The survivor at the furniture: which piece is in reach, the interact button, settling in at the
// piece's use point with its pose and sound, and getting up at its leave point.
public sealed partial class InteractionManager
{
    private readonly List<InteractiveObject> _inReach = new();

    /// <summary>The survivor sits, lies or works at the furniture now.</summary>
    public bool IsSeated => Hub.characterInteraction is { IsActive: true };

    /// <summary>The pieces whose reach the survivor stands in (nearest first is chosen each frame).</summary>
    public IReadOnlyList<InteractiveObject> InReach => _inReach;

    public void EnterReach(InteractiveObject furniture)
    {
        if (!_inReach.Contains(furniture)) _inReach.Add(furniture);
    }

    public void LeaveReach(InteractiveObject furniture)
    {
        _inReach.Remove(furniture);
        if (Hub.characterInteraction is { IsActive: false } ability && ability.DetectedObject == furniture.GameObject) ability.DetectedObject = null;
    }

    /// <summary>
    /// The nearest usable piece in reach is the detected one; while a use runs it stays the one in
    /// use. The prompt shows while one is detected and the survivor walks.
    /// </summary>
    private void UpdateDetection()
    {
        var hub = Hub;
        if (hub.characterInteraction is not { } ability) return;
        _inReach.RemoveAll(f => f.GameObject.IsDestroyed || !f.IsActiveAndEnabled);
        if (!ability.IsActive)
        {
            var feet = hub.currentCharacter!.Transform.Position;
            InteractiveObject? nearest = null;
            foreach (var f in _inReach)
                if (f.interactionType != InteractionType.None && (nearest is null || f.DistanceTo(feet) < nearest.DistanceTo(feet))) nearest = f;
            ability.DetectedObject = nearest?.GameObject;
        }
        bool prompt = ability.DetectedObject is not null && !ability.IsActive && hub.currentGameState == GameState.WalkMode
                      && !window.Window.IsVisible && hub.currentInteractionData.Type == InteractionType.None;
        if (window.prompt.ActiveSelf != prompt) window.prompt.SetActive(prompt);
    }

    /// <summary>The interact key opens the use of the piece in reach, and gets the survivor up once the time has passed.</summary>
    private void ReadInteractButton()
    {
        if (!Runtime.Input.GetButtonDown(kInteractButton)) return;
        if (window.completeButton.ActiveSelf) InteractionCompletePress();
        else if (window.prompt.ActiveSelf) OpenInteraction();
    }

    /// <summary>
    /// Settling in (true): the survivor is put at the piece's use point, facing its way, in the pose
    /// of the use, and the use's sound plays. It keeps its suit on: the suit is its whole body.
    /// Getting up (false): it stands at the piece's leave point; the sound plays once more or stops.
    /// </summary>
    public void StartInteraction(bool on)
    {
        var hub = Hub;
        if (hub.characterInteraction is not { } ability || hub.currentCharacter is not { } survivor) return;
        var kind = table.Get(hub.currentInteractionData.Type);
        var furniture = hub.currentInteractiveObject;
        var motor = survivor.GetComponent<CharacterMotor>();
        if (on)
        {
            if (furniture is null || !ability.TryStartAbility()) return;
            ability.Pose = kind?.Pose ?? "";
            // Held still in the piece's solid box: the physics must not push the body out of the bed.
            if (hub.characterRigidbody is { } body) body.IsKinematic = true;
            if (furniture.ClosestPoints(survivor.Transform.Position) is { } points && points.StartInteraction is { } seat)
                motor?.Teleport(seat.Position, seat.Rotation);
            PlayUseSound(kind);
            return;
        }
        if (!ability.IsActive) return;
        if (furniture?.ClosestPoints(survivor.Transform.Position) is { } exit && exit.EndInteraction is { } leave)
            motor?.Teleport(leave.Position, leave.Rotation);
        if (hub.characterRigidbody is { } held) held.IsKinematic = false;
        ability.StopAbility();
        ability.Pose = "";
        StopUseSound(kind);
        hub.currentInteractiveObject = null;
    }

    /// <summary>The use's own sound on the manager's source: looping for the whole use, or once as it starts.</summary>
    private void PlayUseSound(InteractionKind? kind)
    {
        if (kind is null || useSound is null || Hub.soundManager?.Clip(kind.Sound) is not { } clip) return;
        useSound.Stop();
        useSound.Clip = clip;
        useSound.Loop = kind.SoundIsLoop;
        useSound.Play();
    }

    private void StopUseSound(InteractionKind? kind)
    {
        if (useSound is null) return;
        useSound.Stop();
        useSound.Loop = false;
        if (kind is { PlaySoundOnStop: true }) useSound.Play();
    }
}
