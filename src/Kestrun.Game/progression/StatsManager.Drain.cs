/*
 * Charges the survivor energy and water as time passes. Update filters out the frames that cost
 * nothing, then DrainStep reads the character's abilities and calls RemoveEnergy and RemoveWater.
 * Those end in the clamped setters, which also count an empty tank toward damage.
 */
using Kestrun.Engine.Storage;

namespace Kestrun;

// What living costs: a charge of energy per jump, energy every step of running or swimming, water always.
public sealed partial class StatsManager
{
    /// <summary>
    /// True once the current jump is paid for, so a jump lasting many frames costs one charge.
    /// </summary>
    private bool _consumeJump;

    public override void Update()
    {
        var hub = Hub;
        // Skipped frames leave the timers as they are, so the drain resumes where it stopped.
        if (hub.currentCharacter is null || hub.playerIsDead || hub.gamePaused) return;
        if (hub.characterInteraction is { IsActive: true } && hub.currentGameState == GameState.InteractionMode) return;
        DrainStep(hub, Time.DeltaTime);
    }

    private void DrainStep(GameManager hub, float dt)
    {
        var tuning = Tuning;
        float step = tuning.spentTimeStep;

        if (hub.characterJump is { IsActive: true })
        {
            if (!_consumeJump)
            {
                _consumeJump = true;
                RemoveEnergy(tuning.spentEnergyJump);
            }
        }
        else
        {
            _consumeJump = false;
        }

        bool running = hub.characterSpeedChange is { IsActive: true } && _rigidbodyController is { IsMoving: true };
        if (Charge(ref runTimer, running, dt, step)) RemoveEnergy(tuning.spentEnergyRun);
        if (Charge(ref swimTimer, hub.characterSwim is { IsActive: true }, dt, step)) RemoveEnergy(tuning.spentEnergySwim);
        if (Charge(ref waterDeductTimer, true, dt, step)) RemoveWater(tuning.spentWater);
    }

    // The step is taken off rather than the timer zeroed, so the rate holds at any frame rate.
    private static bool Charge(ref GuardedFloat timer, bool running, float dt, float step)
    {
        if (!running)
        {
            timer = 0f;
            return false;
        }
        // With a step of 1 and dt of 0.4 the timer reads 0.4, 0.8, 1.2: the third call charges and
        // keeps 0.2. One call charges once at most, so a longer frame is paid off over the next
        // ones.
        timer = timer + dt;
        if (timer <= step) return false;
        timer = timer - step;
        return true;
    }

    public void RemoveEnergy(float amount)
    {
        // The flag counts in CreatorMode only.
        if (Hub.currentGameMode == GameMode.CreatorMode && Hub.noEnergySpent) return;
        SetEnergy(playerEnergy - amount);
    }

    public void RemoveWater(float amount)
    {
        if (Hub.currentGameMode == GameMode.CreatorMode && Hub.noWaterSpent) return;
        SetWater(playerWater - amount);
    }
}
