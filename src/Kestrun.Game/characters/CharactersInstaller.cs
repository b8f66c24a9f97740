using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>Characters and store: the suit bay and the character menu, the character and store managers, and the poses and the player's creation in a load.</summary>
public sealed class CharactersInstaller : ISubsystemInstaller
{
    private CharacterSceneSetup? _setup;

    public void Build(SceneParts parts) => _setup = CharacterSceneSetup.Build(parts.Scene, parts.Kit, parts.Get<IslandLandmarks>());

    public void AddManagers(GameManager hub)
    {
        var go = hub.GameObject;
        hub.characterManager = go.AddComponent<CharacterManager>();
        hub.storeManager = go.AddComponent<StoreManager>();
    }

    public void Wire(SceneParts parts, GameManager hub)
    {
        var characters = hub.characterManager!;
        characters.startViewpoint = parts.Get<IntroScenery>().StartViewpoint;
        _setup?.Wire(characters);
        var saves = hub.saveLoadManager!;
        saves.participants.Add(new PoseParticipant(characters));
        saves.participants.Add(new PlayerParticipant(characters));
    }
}
