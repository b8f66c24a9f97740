using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>
/// Ground that bodies touch without being bodies of the dynamics library themselves: voxel land and a
/// solid sea plane. Bodies probe it with points (box corners and edges) and spheres (spheres, capsules).
/// </summary>
internal interface IContactSurface
{
    Collider Collider { get; }

    /// <summary>This surface's half of the contact key, unique in the dynamics world.</summary>
    ulong Key { get; }

    /// <summary>Whether any of the surface lies within a world box: a body's part far from it need not probe.</summary>
    bool Reaches(in Aabb region);

    /// <summary>Contacts of a point moving at <paramref name="velocity"/>, out to <paramref name="reach"/> ahead.</summary>
    void PointContacts(Vector3 point, Vector3 velocity, float reach, List<SurfaceContact> into);

    void SphereContacts(Vector3 center, float radius, float reach, List<SurfaceContact> into);
}
