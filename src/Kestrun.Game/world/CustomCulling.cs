using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Gives the camera a drawing distance per physics layer, measured as a sphere around it, so
/// small things vanish near and big things far. A distance of 0 leaves a layer to the far plane.
/// </summary>
public sealed class CustomCulling : Component
{
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public int SandLayerCull = 260;
    public int VegetationLayerCull = 140;
    public int SmallObjectsLayerCull = 50;
    public int BigObjectsLayerCull = 220;
    public int OtherObjectsLayerCull = 90;
    public int BuildingsLayerCull = 180;
    public int TruckLayerCull = 160;
    public int DefaultLayerCull = 200;
    public int WheelsLayerCull = 90;
    public int HugeObjectsLayerCull = 400;
    public int EnemyLayerCull = 120;
    #pragma warning restore IDE1006
    public Camera? cc_camera;

    public override void Start()
    {
        cc_camera ??= GetComponent<Camera>();
        if (cc_camera is null) return;
        var distances = cc_camera.LayerCullDistances;
        Array.Clear(distances);
        distances[Layers.Default] = DefaultLayerCull;
        distances[Layers.Building] = BuildingsLayerCull;
        distances[Layers.Vehicle] = TruckLayerCull;
        distances[Layers.CullGroup12] = WheelsLayerCull;
        distances[Layers.CullGroup16] = SmallObjectsLayerCull;
        distances[Layers.CullGroup17] = OtherObjectsLayerCull;
        distances[Layers.HugeObjects] = HugeObjectsLayerCull;
        distances[Layers.Rocks] = BigObjectsLayerCull;
        distances[Layers.Terrain] = SandLayerCull;
        distances[Layers.Vegetation] = VegetationLayerCull;
        distances[Layers.Enemy] = EnemyLayerCull;
        cc_camera.SphericalCulling = true;
    }
}
