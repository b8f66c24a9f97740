namespace Kestrun.Engine.Core;

/// <summary>
/// The result of work that ran beside the game and is over. The main loop never blocks on a task:
/// it waits for IsCompleted in a step sequence, then takes the result here.
/// </summary>
public static class FinishedTask
{
    public static T Result<T>(Task<T> task)
    {
        if (!task.IsCompleted) throw new InvalidOperationException("The task is still running; wait for it in a step sequence first.");
#pragma warning disable RS0030 // Over, so nothing blocks.
        return task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }
}
