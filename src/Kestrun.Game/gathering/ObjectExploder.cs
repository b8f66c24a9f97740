using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Switches a vehicle between its intact look and its burnt wreck: burnt material on every listed
/// renderer, the glass gone, and a fire that stays attached (even after a rebuild brings the intact look back).
/// </summary>
public sealed class ObjectExploder : Component
{
    public const string kExplosionEffect = "explosionEffect";

    public bool isDestroyed;
    public List<RendererData> renderersData = new();
    public List<GameObject> glassObjects = new();
    /// <summary>The burnt look (the reference manager's burnt material in the scene).</summary>
    public Material burnedMaterial = new() { Tint = new Rgba(38, 34, 32) };

    private GameObject? _particlesInstance;

    public GameObject? Fire => _particlesInstance;

    public void Explode()
    {
        isDestroyed = true;
        foreach (var data in renderersData) data.renderer.Material = burnedMaterial;
        if (GameManager.Instance.referenceManager?.TryGet(kExplosionEffect, out var effect) == true && effect is not null)
        {
            _particlesInstance = Runtime.Pool.Spawn(GameObject.Scene, effect, Transform.Position, Transform.Rotation);
            _particlesInstance.Transform.SetParent(Transform);
        }
        foreach (var glass in glassObjects) glass.SetActive(false);
    }

    public void Restore()
    {
        isDestroyed = false;
        foreach (var data in renderersData) data.renderer.Material = data.materials;
        foreach (var glass in glassObjects) glass.SetActive(true);
    }
}
