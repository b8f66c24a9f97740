using System.Numerics;
using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>
/// On the runner: touching an obstacle ends the run (the crash sound, the prompt, everything
/// stops); then the first key, button or touch starts a new run. The very first run also waits for
/// a key, with the prompt in the middle of the panel.
/// </summary>
public sealed class HitObstacles : Component
{
    public static readonly Vector3 kFirstPromptPosition = new(0f, 50f, 0f);

    public RunnerManager runnerManager = null!;
    public Kestrun.Engine.Audio.AudioClip? audioClip;
    public GameObject? restart;

    private bool _stop;
    private Vector3 _restartStartPosition;
    private bool _started;

    public bool IsStopped => _stop;

    public override void Update()
    {
        if (!_started) FirstStart();
        if (_stop)
        {
            if (Runtime.Input.AnyKeyDown) StartAgain();
            return;
        }
        if (runnerManager.character.ActiveCollider is not { } runner) return;
        foreach (var obstacle in runnerManager.spawnedObstacles)
            if (obstacle.GetComponent<PanelBox>() is { } box && runner.Overlaps(box))
            {
                Crash();
                return;
            }
    }

    private void FirstStart()
    {
        _started = true;
        if (restart is not null)
        {
            _restartStartPosition = restart.Transform.LocalPosition;
            restart.Transform.LocalPosition = kFirstPromptPosition;
            restart.SetActive(true);
        }
        runnerManager.gamePause = true;
        _stop = true;
    }

    public void Crash()
    {
        if (audioClip is not null) Kestrun.GameManager.Instance.soundManager?.PlayShortClip(audioClip);
        if (restart is not null)
        {
            restart.Transform.LocalPosition = _restartStartPosition;
            restart.SetActive(true);
        }
        _stop = true;
        runnerManager.gamePause = true;
    }

    private void StartAgain()
    {
        restart?.SetActive(false);
        runnerManager.ResetObstacles();
        runnerManager.RestartGame();
        _stop = false;
        runnerManager.gamePause = false;
    }
}
