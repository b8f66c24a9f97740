using Kestrun.Desktop.Rendering;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Desktop;

public class SceneContentsTests
{
    [Fact]
    public void Inactive_objects_are_not_drawn_but_their_meshes_stay_in_use_at_every_sweep()
    {
        var fixture = new EngineFixture();
        var shown = fixture.Scene.CreateObject("shown").AddComponent<MeshRenderer>();
        var pool = fixture.Scene.CreateObject("pool");
        var pooled = fixture.Scene.CreateObject("pooled", pool.Transform).AddComponent<MeshRenderer>();
        var far = new Mesh();
        pooled.Lods = [new MeshLod(far, 30f)];
        pool.SetActive(false);
        var contents = new SceneContents();

        var sweeps = new List<int>();
        for (int frame = 0; frame < 2 * SceneContents.kSweepFrames + 1; frame++)
        {
            contents.Gather(fixture.Runtime);
            Assert.Equal([shown], contents.Renderers);
            if (contents.Swept) sweeps.Add(frame);
        }

        Assert.Equal([0, SceneContents.kSweepFrames, 2 * SceneContents.kSweepFrames], sweeps);
        Assert.Contains(pooled.Mesh, contents.MeshesInUse);
        Assert.Contains(far, contents.MeshesInUse);
        Assert.Contains(shown.Mesh, contents.MeshesInUse);
        pool.SetActive(true);
        contents.Gather(fixture.Runtime);
        Assert.Equal([shown, pooled], contents.Renderers);
    }
}
