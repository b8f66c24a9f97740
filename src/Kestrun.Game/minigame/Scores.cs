/*
 * Copies the run's distance into the score number each frame, starts a blinking flash when the
 * count of whole hundreds changes, and keeps the best distance in the preference store. LoadScore
 * and SaveScore are what change the best, and both also stop a running flash and restore the
 * numbers. Update only displays it, so a run that passes the best shows the new value after
 * SaveScore.
 */
using System.Collections;
using System.Numerics;
using Kestrun.Engine.Core;

namespace MiniGames;

/// <summary>
/// The runner's score, its best distance (kept on the device) and the flash of every hundred: the
/// running score steps aside and the hundred mark blinks in its place with a sound.
/// </summary>
public sealed class Scores : Component
{
    public const string kHighestScoreKey = "minigame_01_highestscore";
    public const float kFlashOffset = 50f;

    public RunnerManager runnerManager = null!;
    public Kestrun.Engine.Audio.AudioClip? audioClip;
    public Number score = null!, highScore = null!, flashScore = null!;
    public int flashIterations = 10;
    public float flashDuration = 1f;
    public Vector3 scoreStartPosition;

    private int _lastHundred;
    private int _iterated;
    private float _highestScore;
    private SequenceHandle? _flash;

    public float HighestScore => _highestScore;

    public override void Update()
    {
        if (audioClip is not null)
        {
            // The cast cuts toward zero: a distance of 250 gives 2 and flashes 200, and 299 still
            // gives 2, so the flash is not restarted.
            int hundreds = (int)(runnerManager.distanceRun / 100f);
            if (hundreds != _lastHundred)
            {
                _lastHundred = hundreds;
                flashScore.value = hundreds * 100;
                StopSequence(_flash);
                _flash = StartSequence(Flash());
            }
        }
        score.value = (int)runnerManager.distanceRun;
        highScore.value = (int)_highestScore;
    }

    public void LoadScore()
    {
        _highestScore = Runtime.Prefs.GetFloat(kHighestScoreKey, 0f);
        highScore.value = (int)_highestScore;
        StopSequence(_flash);
        PutBack();
    }

    /// <summary>At every restart: the best of this run and all before it is stored.</summary>
    public void SaveScore()
    {
        // A sequence stopped midway does not reach its own PutBack, so it is called here.
        StopSequence(_flash);
        PutBack();
        // Needs distanceRun to still hold the finished run; with no stored key, the best in memory
        // is compared instead.
        _highestScore = MathF.Max(runnerManager.distanceRun, Runtime.Prefs.GetFloat(kHighestScoreKey, _highestScore));
        Runtime.Prefs.SetFloat(kHighestScoreKey, _highestScore);
        Runtime.Prefs.Flush();
    }

    private IEnumerator Flash()
    {
        score.Transform.LocalPosition = scoreStartPosition + new Vector3(0f, kFlashOffset, 0f);
        Kestrun.GameManager.Instance.soundManager?.PlayShortClip(audioClip);
        _iterated = 0;
        bool showing = false;
        while (true)
        {
            flashScore.GameObject.SetActive(true);
            flashScore.Transform.LocalPosition = showing ? scoreStartPosition : scoreStartPosition + new Vector3(0f, kFlashOffset, 0f);
            // Counts only the showings in place: 10 iterations of 1 second make 19 waits, and the
            // tenth showing ends the loop without one.
            if (showing) _iterated++;
            if (_iterated >= flashIterations) break;
            yield return Wait.Seconds(flashDuration);
            showing = !showing;
        }
        PutBack();
    }

    private void PutBack()
    {
        score.Transform.LocalPosition = scoreStartPosition;
        flashScore.GameObject.SetActive(false);
    }
}
