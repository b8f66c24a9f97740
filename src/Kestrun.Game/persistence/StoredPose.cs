using System.Numerics;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// Whether a stored pose can be where a player stood: a damaged or edited store could put the
/// player in the void or under the sea floor, and such a pose loads as the default point instead.
/// </summary>
public static class StoredPose
{
    /// <summary>How far past the land's edges and above its top a pose still counts (swimming, flying vehicles).</summary>
    public const float kMargin = 64f;

    /// <summary>Checked against the island of the running game; any finite pose when there is none.</summary>
    public static bool IsOnIsland(Vector3 position)
    {
        var land = GameManager.HasInstance ? GameManager.Instance.saveLoadManager?.terrain : null;
        return land is null ? float.IsFinite(position.X + position.Y + position.Z) : IsOnIsland(position, land.Grid);
    }

    public static bool IsOnIsland(Vector3 position, VoxelGrid land) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z)
        && position.X >= -kMargin && position.X <= land.SizeX + kMargin
        && position.Z >= -kMargin && position.Z <= land.SizeZ + kMargin
        && position.Y >= land.BedrockFloor && position.Y <= land.SizeY + kMargin;
}
