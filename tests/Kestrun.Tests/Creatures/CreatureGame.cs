using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.CreatureAI;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Creatures;

/// <summary>
/// A game started from the main menu's mode button, as a player starts one, played headless until
/// the creature pools are made; with helpers to stand the survivor somewhere and count what is out.
/// </summary>
public sealed class CreatureGame : IDisposable
{
    public CreatureGame(GameMode mode = GameMode.SurvivorMode)
    {
        Host = TestHost.AtMainMenu();
        Assert.True(Host.Click(mode + "Button"), $"no {mode} button");
        Assert.True(Host.RunUntil(() => Hub.gameStarted && Hub.saveLoadManager?.saveLoadInProgress == false, maxFrames: 3000), $"{mode} never became playable");
        Assert.True(Host.RunUntil(() => Spawner.PoolsReady, maxFrames: 6000), "the creature pools were never made");
    }

    public GameHost Host { get; }
    public GameManager Hub => Host.Hub!;
    public Runtime Runtime => Host.Runtime;
    public SpawnSystem Spawner => Hub.spawnSystem!;
    public GameObject Player => Hub.currentCharacter!;
    public VoxelLand Land => Hub.saveLoadManager!.terrain!;

    public void Play(float seconds) => Host.Step((int)MathF.Ceiling(seconds / GameHost.FrameTime));

    public IEnumerable<GameObject> Active(CreatureGroup group) => Spawner.Pool(group).Where(c => c.ActiveSelf);

    public IEnumerable<GameObject> AllActive => Enum.GetValues<CreatureGroup>().SelectMany(Active);

    public float GroundAt(float x, float z)
    {
        int top = Land.Grid.SizeY - 1;
        while (top > 0 && !Land.IsSolid((int)x, top, (int)z)) top--;
        return top + 1f;
    }

    /// <summary>Stands the survivor on the ground at a column and the camera behind it.</summary>
    public void StandAt(float x, float z)
    {
        Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(x, GroundAt(x, z), z), Quaternion.Identity);
        Hub.SetCameraCharacter(Player);
        Play(0.3f);
    }

    /// <summary>Switches on a creature of the species from its pool at a point, as the spawner would.</summary>
    public CreatureBehaviour Release(CreatureType type, Vector3 at)
    {
        var kind = AllPooled.Where(c => c.GetComponent<CreatureEntity>()!.creatureType == type).ToList();
        var creature = kind.FirstOrDefault(c => !c.ActiveSelf) ?? kind[0];
        creature.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        creature.SetActive(true);
        return creature.GetComponent<CreatureBehaviour>()!;
    }

    public IEnumerable<GameObject> AllPooled => Enum.GetValues<CreatureGroup>().SelectMany(Spawner.Pool);

    public void Dispose() => Host.Dispose();
}
