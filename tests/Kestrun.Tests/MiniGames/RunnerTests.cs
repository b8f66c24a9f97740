/*
 * Plays the runner mini-game the way a player reaches it, from the media table in a furnished
 * game. PlayAtTheConsole seats the survivor and returns the manager of the field, still paused
 * until a key is pressed. One test follows a run to its crash, into the next run and through a
 * restart; the other checks the rules for ducking, jumping and diving.
 */
using Kestrun.Tests.Base;
using Kestrun.Tests.UI;
using MiniGames;

namespace Kestrun.Tests.MiniGames;

public class RunnerTests
{
    /// <summary>Sits at the media table and starts playing: the console's window comes up once seated.</summary>
    private static RunnerManager PlayAtTheConsole(FurnishedGame game)
    {
        var table = game.Place("mediaTable");
        game.StandAt(table);
        game.PressInteract();
        game.DragSlider(1f);   // a minute of the day's hour: the game goes on until the survivor gets up
        game.Click("InteractionStartButton");
        Assert.True(game.Host.RunUntil(() => game.Host.Shown(RunnerPanel.kWindowName), 200), "the console's window never showed");
        // The field is looked up after its window has shown, and again by each caller after a
        // restart.
        return game.Host.Find("RunnerField")!.GetComponent<RunnerManager>()!;
    }

    [Fact]
    public void A_run_waits_for_a_key_speeds_up_and_ends_on_an_obstacle_and_its_best_distance_survives_a_restart()
    {
        using var game = new FurnishedGame();
        var runner = PlayAtTheConsole(game);
        // Thirty idle frames show that the run does not begin by itself.
        game.Host.Step(30);
        Assert.True(runner.gamePause);
        Assert.Equal(0f, runner.distanceRun);
        Assert.True(game.Host.Shown("RunnerPrompt"));

        game.Host.Tap("Return");   // any key starts the run
        game.Host.Step(2);
        Assert.False(runner.gamePause);
        Assert.False(game.Host.Shown("RunnerPrompt"));
        var hit = runner.character.GetComponent<HitObstacles>()!;
        // No key is pressed during the run, so the runner sooner or later hits an obstacle; 5000
        // frames is the limit.
        Assert.True(game.Host.RunUntil(() => hit.IsStopped, 5000), "the runner never met an obstacle");
        Assert.True(runner.desiredSpeed > runner.minSpeed);
        Assert.NotEmpty(runner.spawnedObstacles);
        Assert.True(game.Host.Shown("RunnerPrompt"));
        // Kept now, because the next run starts the distance again from 0.
        float best = runner.distanceRun;
        Assert.True(best > 10f, $"only {best} run");

        // A copy, since the next run changes the manager's list and the old obstacles could no
        // longer be checked through it.
        var crashedInto = runner.spawnedObstacles.ToList();
        game.Host.Tap("Return");   // the next run: the last one's distance is the best
        game.Host.Step(2);
        Assert.InRange(runner.distanceRun, 0f, 1f);
        Assert.All(crashedInto, o => Assert.True(o.IsDestroyed));
        // The display is compared in whole units: a run of 57.8 has to show 57.
        Assert.Equal((int)best, (int)runner.scores.highScore.value);

        game.Restart();
        var again = PlayAtTheConsole(game);
        // The stored best is compared exactly, fraction included, while the display below is cut
        // to whole units.
        Assert.Equal(best, again.scores.HighestScore);
        Assert.Equal((int)best, (int)again.scores.highScore.value);
    }

    [Fact]
    public void The_runner_ducks_only_on_the_ground_stands_up_to_jump_and_dives_on_the_second_press_in_the_air()
    {
        using var game = new FurnishedGame();
        var runner = PlayAtTheConsole(game);
        var dino = runner.character;
        game.Host.Tap("Return");
        game.Host.Step(2);

        // Held down until after the jump, so the ducking checks in between run with the button
        // still pressed.
        game.Host.Press(JumpAndDuck.kDuckButton);
        game.Host.Step(2);
        Assert.True(dino.ducking);
        Assert.Same(dino.duckingCollider, dino.ActiveCollider);

        game.Host.Press(JumpAndDuck.kJumpButton);   // still holding duck: a jump stands up first
        game.Host.Step();
        game.Host.Release(JumpAndDuck.kJumpButton);
        Assert.True(dino.jumping);
        Assert.False(dino.ducking);
        game.Host.Step(3);
        Assert.False(dino.ducking);   // no ducking in the air
        game.Host.Release(JumpAndDuck.kDuckButton);

        // One full press: a frame down, a frame up, then the velocity left. The readings therefore
        // include two frames of gravity.
        float Press()
        {
            game.Host.Press(JumpAndDuck.kJumpButton);
            game.Host.Step();
            game.Host.Release(JumpAndDuck.kJumpButton);
            game.Host.Step();
            return dino.jumpVelocity;
        }
        float rising = dino.jumpVelocity;
        float first = Press();
        Assert.InRange(rising - first, 0f, 20f);   // the first press in the air only counts
        float second = Press();
        // 50 / 60 * 0.9 is 0.75, so the second press must cost more than three quarters of
        // gravity's value: above 30 for a gravity of 40.
        Assert.True(first - second > dino.gravity * 50f / 60f * 0.9f, $"no dive: {first} then {second}");
        Assert.True(game.Host.RunUntil(() => dino.grounded, 300), "the runner never came down");
    }
}
