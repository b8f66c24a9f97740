using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;
using Kestrun.Tests.Persistence;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Base;

/// <summary>A survivor game with furniture placed by the furniture factory beside the survivor, used through the interact key and the windows.</summary>
internal sealed class FurnishedGame : IDisposable
{
    private readonly GameMode _mode;

    public FurnishedGame(GameMode mode = GameMode.SurvivorMode)
    {
        _mode = mode;
        StartAway();
    }

    /// <summary>Quits the game, launches it again on the same data folder and starts the same mode.</summary>
    public void Restart()
    {
        Game.Relaunch();
        StartAway();
    }

    private void StartAway()
    {
        Game.Start(_mode);
        // Away from the spacecraft's locker and the loot beside it, which answer the same key.
        var survivor = Game.Player;
        var open = DroppedItems.Settle(Host.Runtime.Physics, survivor.Transform.Position + new Vector3(24f, 0f, 10f));
        survivor.GetComponent<CharacterMotor>()!.Teleport(open + Vector3.UnitY * 0.2f, survivor.Transform.Rotation);
        Host.Step(5);
    }

    public SavedGame Game { get; } = new();
    public GameHost Host => Game.Host;
    public GameManager Hub => Game.Hub;
    public InteractionManager Interactions => Hub.interactionManager!;

    /// <summary>The piece of that item placed on the ground four steps from the survivor, facing it.</summary>
    public GameObject Place(string itemId, float sideways = 0f)
    {
        var survivor = Game.Player.Transform;
        var spot = DroppedItems.Settle(Host.Runtime.Physics, survivor.Position + new Vector3(4f + sideways, 0f, 4f));
        var piece = Interactions.furniture.Create(Game.Player.Scene, itemId, spot, Quaternion.Identity);
        Assert.NotNull(piece);
        return piece;
    }

    /// <summary>Walks the survivor up to the front of the piece and waits for the prompt.</summary>
    public void StandAt(GameObject piece)
    {
        var survivor = Game.Player;
        var front = piece.Transform.Position + Vector3.Transform(new Vector3(0f, 0.5f, 1.3f), piece.Transform.Rotation);
        survivor.GetComponent<CharacterMotor>()!.Teleport(front, MathUtil.LookRotation(piece.Transform.Position - front));
        Assert.True(Host.RunUntil(() => Host.Shown("InteractionPrompt"), 120), "no prompt at the " + piece.Name);
    }

    public void PressInteract()
    {
        Host.Tap(InteractionManager.kInteractButton);
        Host.Step(2);
    }

    /// <summary>Drags the minutes slider of the open window to a value, as the mouse would.</summary>
    public void DragSlider(float value)
    {
        var slider = Interactions.window.slider;
        var r = slider.GameObject.GetComponent<UIRect>()!.ScreenRect;
        float x = r.X + r.Width * (value - slider.MinValue) / (slider.MaxValue - slider.MinValue);
        Host.Runtime.UI.PointerDown(x, r.Y + r.Height / 2);
        Host.Step();
        Host.Runtime.UI.PointerUp(x, r.Y + r.Height / 2);
        Host.Step();
    }

    public void Click(string name) => Assert.True(Host.ClickOnScreen(name), $"{name} is not on screen");

    /// <summary>Waits for the time to pass and the "complete" button to come.</summary>
    public void WaitForComplete(int maxFrames = 4000) =>
        Assert.True(Host.RunUntil(() => Host.Shown("CompleteInteractionButton"), maxFrames), "the use never completed");

    public void Dispose() => Game.Dispose();
}
