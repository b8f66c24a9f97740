using Kestrun.Engine.Core;

namespace Kestrun.Tests.Support;

/// <summary>A bare runtime with one empty scene, for tests of engine mechanisms.</summary>
public sealed class EngineFixture
{
    public EngineFixture()
    {
        Runtime = new Runtime();
        Runtime.Prefs = new MemoryPreferenceStore();
        Scene = Runtime.Scenes.CreateEmpty("test");
    }

    public Runtime Runtime { get; }
    public Scene Scene { get; }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(dt);
    }
}
