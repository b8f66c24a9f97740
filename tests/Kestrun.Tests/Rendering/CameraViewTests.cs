using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Rendering;

public class CameraViewTests
{
    /// <summary>A 60° camera at the origin looking along +Z on a 1280×720 screen; layer 12 is culled beyond 50 m.</summary>
    private static Camera Eye()
    {
        var engine = new EngineFixture();
        engine.Runtime.Screen.Resize(1280, 720);
        var camera = engine.Scene.CreateObject("Eye").AddComponent(new Camera { FarPlane = 200f });
        camera.LayerCullDistances[12] = 50f;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, 0, false)]   // behind
    [InlineData(0f, 0f, 0.05f, 0.01f, 0, false)] // before the near plane
    [InlineData(0f, 0f, 250f, 1f, 0, false)]     // past the far plane
    [InlineData(0f, 0f, 60f, 1f, 12, false)]     // past its layer's cull distance
    [InlineData(0f, 0f, 60f, 1f, 0, true)]       // the same spot on a layer culled nowhere
    [InlineData(0f, 6.5f, 10f, 0.5f, 0, false)]  // above the top edge (tan 30° × 10 m ≈ 5.8 m)
    [InlineData(0f, 6.5f, 10f, 1.5f, 0, true)]   // its centre above, its edge reaching in
    [InlineData(9f, 0f, 10f, 0.5f, 0, true)]     // off to the side, within the wider screen
    [InlineData(12f, 0f, 10f, 0.5f, 0, false)]   // past the side edge (≈ 10.3 m)
    public void A_camera_sees_a_sphere_only_within_its_view(float x, float y, float z, float radius, int layer, bool seen)
    {
        Assert.Equal(seen, Eye().Sees(new Vector3(x, y, z), radius, layer));
    }
}
