using System.Numerics;
using Kestrun;

namespace Kestrun.Bench;

/// <summary>
/// The survivor's loop of <see cref="SimScenario"/> with the whole creature population out: once the
/// pools are made, every land creature is let out in rows round the survivor's path and every fish
/// and shark in the sea off the south shore, the spawner's probes still running. The creatures hunt
/// and flee as in play; the survivor takes no damage, so the run is never cut short by its death.
/// </summary>
public sealed class SimCreaturesScenario : SimScenario
{
    private static readonly CreatureGroup[] Land = [CreatureGroup.Herbivores, CreatureGroup.Carnivores, CreatureGroup.Zombie, CreatureGroup.Robots, CreatureGroup.Aliens];
    private static readonly Vector3 Sea = new(230f, 128.5f, 490f);

    public override string Name => "sim-creatures";

    protected override void Prepare(GameHost host)
    {
        var hub = host.Hub!;
        var spawner = hub.spawnSystem!;
        if (!host.RunUntil(() => spawner.PoolsReady, maxFrames: 6000)) throw new InvalidOperationException("The creature pools were never made.");
        hub.remoteConfigManager!.getDmgMultSurvivor = 0f;
        int land = Land.Sum(g => spawner.Pool(g).Count);
        int placed = CreatureShowcase.Release(spawner, hub.currentCharacter!.Transform, Land, land, calm: false);
        if (placed < land) throw new InvalidOperationException($"Only {placed} of {land} land creatures found room.");
        int i = 0;
        foreach (var group in new[] { CreatureGroup.Fishes, CreatureGroup.Sharks })
            foreach (var creature in spawner.Pool(group))
            {
                creature.Transform.SetPositionAndRotation(Sea + new Vector3(i++ * 4f - 8f, 0f, 0f), Quaternion.Identity);
                creature.SetActive(true);
            }
    }
}
