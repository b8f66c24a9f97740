namespace Kestrun.Engine.Core;

/// <summary>
/// A named factory for an object tree (a "prefab"). Scene setup defines templates in code and
/// hands them to the game as references; instantiating one builds a fresh tree each time.
/// </summary>
public sealed class Template(string name, Func<Scene, GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Build(Scene scene)
    {
        var go = build(scene);
        go.Name = Name;
        return go;
    }

    public override string ToString() => Name;
}
