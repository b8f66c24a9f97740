namespace Kestrun.Engine.Core;

/// <summary>A scene being built in the background; it activates itself when done.</summary>
public sealed class SceneLoad
{
    private readonly IEnumerator<float> _steps;

    internal SceneLoad(Scene scene, IEnumerable<float> steps)
    {
        Scene = scene;
        _steps = steps.GetEnumerator();
    }

    public Scene Scene { get; }
    public float Progress { get; private set; }
    /// <summary>The scene is built; it becomes the active scene at the start of the next frame.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Runs up to <paramref name="steps"/> build steps; true when the build is complete.</summary>
    internal bool Advance(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            if (!_steps.MoveNext())
            {
                Progress = 1f;
                return true;
            }
            Progress = Math.Clamp(_steps.Current, 0f, 0.99f);
        }
        return false;
    }

    internal void MarkDone()
    {
        Progress = 1f;
        IsDone = true;
    }
}
