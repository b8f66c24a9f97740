using System.Collections;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// A short timed use (searching a box) with its bar and sound, or, when it asks first, a
/// confirmation dialog instead. Whoever wants a timed use raises "StartUseTimer", cancels it with
/// "StopUseTimer" and listens to "UseTimerComplete": false when the wait ran out or the dialog was
/// cancelled, true only when the dialog was confirmed. A stopped wait completes nothing.
/// </summary>
public sealed class UseTimer : Component
{
    public const string kStartEvent = "StartUseTimer";
    public const string kStopEvent = "StopUseTimer";
    public const string kCompleteEvent = "UseTimerComplete";

    public SoundManager? soundManager;
    public float useAfterSeconds = 2f;
    public UIWindow? confirmationUseDialog;
    public bool useConfirmation;
    /// <summary>The bar shown while the wait runs; its fill follows the wait.</summary>
    public GameObject? timerBar;
    public UIImage? timerFill;

    private SequenceHandle? _wait;
    private bool _asking;
    private readonly Action _start, _stop;

    public UseTimer()
    {
        _start = StartUseTimer;
        _stop = StopUseTimer;
    }

    public bool IsRunning => _wait is { IsRunning: true };

    public override void Start()
    {
        Events.Subscribe(kStartEvent, _start);
        Events.Subscribe(kStopEvent, _stop);
        if (confirmationUseDialog is not null) confirmationUseDialog.Hidden += _ => CancelUsage();
    }

    public override void OnDestroy()
    {
        Events.Unsubscribe(kStartEvent, _start);
        Events.Unsubscribe(kStopEvent, _stop);
    }

    public void StartUseTimer()
    {
        if (useConfirmation && confirmationUseDialog is not null)
        {
            _asking = true;
            confirmationUseDialog.Show();
            return;
        }
        StopSequence(_wait);
        _wait = StartSequence(Wait());
        soundManager?.PlayUseClip();
    }

    /// <summary>The dialog's confirm button.</summary>
    public void ConfirmUsage() => Answer(true);

    /// <summary>The dialog's cancel button; closing the dialog any other way cancels too.</summary>
    public void CancelUsage() => Answer(false);

    public void StopUseTimer()
    {
        timerBar?.SetActive(false);
        if (IsRunning) soundManager?.StopMediumClip();
        StopSequence(_wait);
        _wait = null;
    }

    private void Answer(bool confirmed)
    {
        if (!_asking) return;
        _asking = false;
        confirmationUseDialog?.Hide();
        Events.Raise(kCompleteEvent, confirmed);
    }

    private IEnumerator Wait()
    {
        timerBar?.SetActive(true);
        float elapsed = 0f;
        while (elapsed < useAfterSeconds)
        {
            if (timerFill is not null) timerFill.FillAmount = useAfterSeconds > 0f ? elapsed / useAfterSeconds : 1f;
            yield return null;
            elapsed += Time.DeltaTime;
        }
        timerBar?.SetActive(false);
        _wait = null;
        Events.Raise(kCompleteEvent, false);
    }
}
