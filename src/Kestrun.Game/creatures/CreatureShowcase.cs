using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;

namespace Kestrun;

/// <summary>
/// Lets pooled creatures out in rows before an onlooker, to look at them side by side (the desktop's
/// showcase) or to fill the view (the frame-rate benchmark). Calm ones ignore the survivor.
/// </summary>
public static class CreatureShowcase
{
    public const float kFirstRow = 7f;
    public const float kSpacing = 2.6f;
    public const int kPerRow = 8;

    /// <summary>Up to <paramref name="count"/> creatures of the groups, switched on in rows on the ground (or the sea, for swimmers) ahead, until a row runs out of it; how many came out.</summary>
    public static int Release(SpawnSystem spawner, Transform onlooker, IReadOnlyCollection<CreatureGroup> groups, int count, bool calm)
    {
        var forward = onlooker.Forward with { Y = 0f };
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var physics = spawner.Runtime.Physics;
        var mask = spawner.Runtime.Masks[NamedMasks.Walkable].With(Layers.Water);
        int placed = 0;
        foreach (var group in groups)
            foreach (var creature in spawner.Pool(group))
            {
                if (placed >= count) return placed;
                int row = placed / kPerRow, column = placed % kPerRow;
                var spot = onlooker.Position + forward * (kFirstRow + row * kSpacing * 1.5f) + right * ((column - (kPerRow - 1) * 0.5f) * kSpacing);
                if (!physics.Raycast(spot + Vector3.UnitY * 100f, -Vector3.UnitY, 300f, mask, out var ground)) return placed;
                // Swimmers only onto the sea, walkers only onto land.
                bool swims = group is CreatureGroup.Fishes or CreatureGroup.Sharks;
                if (swims != (ground.GameObject.Layer == Layers.Water)) return placed;
                spot = ground.Point;
                creature.Transform.SetPositionAndRotation(spot, MathUtil.LookRotation(-forward));
                creature.SetActive(true);
                if (calm && creature.GetComponent<Engine.CreatureAI.CreatureBehaviour>() is { } mind) mind.target = null;
                placed++;
            }
        return placed;
    }
}
