using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>The supply locker's look: a tall metal cabinet with two doors, a handle each and the spacecraft's orange band.</summary>
public static class SupplyLockerModel
{
    public static Mesh Build() => new MeshBuilder()
        .Box(new Vector3(0f, 1f, 0f), new Vector3(1.2f, 2f, 0.8f), Rgba.Parse("#8E9AA6"))
        .Box(new Vector3(0f, 1f, 0.41f), new Vector3(0.04f, 1.9f, 0.02f), Rgba.Parse("#4A5561"))
        .Box(new Vector3(0f, 1.7f, 0.41f), new Vector3(1.22f, 0.14f, 0.03f), Rgba.Parse("#D9772E"))
        .Box(new Vector3(-0.12f, 1f, 0.43f), new Vector3(0.05f, 0.3f, 0.04f), Rgba.Parse("#2C333A"))
        .Box(new Vector3(0.12f, 1f, 0.43f), new Vector3(0.05f, 0.3f, 0.04f), Rgba.Parse("#2C333A"))
        .ToMesh();
}
