/*
 * Connects the save manager to the scene in three stages: Build makes the widgets, AddManagers
 * creates the manager, and Wire joins the two and registers the participants. Wire relies on
 * AddManagers having run, and on the terrain, building store and sea surfaces being obtainable
 * from the scene parts.
 */
using Kestrun.Engine.Building;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Voxel;

namespace Kestrun;

/// <summary>
/// Persistence: the saving and loading indicators and notices, the save manager with the island,
/// the buildings and the graphics levels it stores and applies, and its own save participants.
/// </summary>
public sealed class PersistenceInstaller : ISubsystemInstaller
{
    private SaveWidgets? _widgets;

    public void Build(SceneParts parts) => _widgets = SaveWidgets.Build(parts.Scene, parts.Kit);

    public void AddManagers(GameManager hub) => hub.saveLoadManager = hub.GameObject.AddComponent<SaveLoadManager>();

    public void Wire(SceneParts parts, GameManager hub)
    {
        var saves = hub.saveLoadManager!;
        saves.terrain = parts.Get<VoxelLand>();
        saves.buildStorage = parts.Get<BuildingStore>();
        // Without a Build call there are no widgets, and the manager's widget fields are left as
        // they were.
        if (_widgets is not null)
        {
            saves.saveAnim = _widgets.SaveAnim;
            saves.loadAnim = _widgets.LoadAnim;
            saves.notEnoughSpace = _widgets.NotEnoughSpace;
            saves.saveNotice = _widgets.Notice;
            saves.folderProblem = _widgets.FolderProblem;
            _widgets.FolderProblem.Confirm.Clicked += saves.PlayWithoutSaving;
            _widgets.FolderProblem.Cancel!.Clicked += saves.QuitGame;
        }
        // Profiles are matched by position, not by name: the asset must list at least five, from
        // ultra low to ultra.
        var profiles = RenderProfile.ListFromJson(parts.Assets.ReadText(RenderProfile.AssetPath));
        (saves.ultraLowRpa, saves.lowRpa, saves.mediumRpa, saves.highRpa, saves.ultraRpa) =
            (profiles[0], profiles[1], profiles[2], profiles[3], profiles[4]);
        var seas = parts.Get<SeaSurfaces>();
        saves.simpleWater = seas.Simple;
        saves.highEndWater = seas.HighEnd;

        // The order of these lines does not set the visiting order; each participant's Order does.
        var own = saves.participants;
        own.Add(new IslandParticipant(saves));
        own.Add(new BuildingsParticipant(saves));
        own.Add(new SettingsParticipant(saves));
        own.Add(new GrantedFlagsParticipant(saves));
        own.Add(new ObjectSpawnParticipant(saves));
        own.Add(new ObjectStatesParticipant(saves));
        own.Add(new MoneyParticipant(saves));
    }
}
