namespace Kestrun.Engine.Core;

/// <summary>
/// How a named scene is built: a sequence of build steps, each yielding the fraction done so far.
/// The runtime advances a few steps per frame so that a large scene loads in the background.
/// </summary>
public sealed class SceneDefinition(string name, Func<Scene, IEnumerable<float>> build)
{
    public string Name { get; } = name;

    internal IEnumerable<float> Build(Scene scene) => build(scene);
}
