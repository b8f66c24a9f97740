using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The spacecraft's control room behind the main menu: the room itself, and the two templates of
/// its scenery that <see cref="IntroManager"/> swaps in, the crew at work in flight and the calmer
/// room after the landing. Layout, looks and colours come from the shipped model data.
/// </summary>
public sealed class ControlRoomScenery
{
    public const string OnGroupName = "IntroOnGroup";
    public const string OffGroupName = "IntroOffGroup";

    private readonly ModelPalette _palette;
    private readonly ControlRoomLayout _layout;
    private readonly CrewFigureModel _crew;

    public ControlRoomScenery(AssetReader assets) : this(ModelPalette.Load(assets), ControlRoomLayout.Load(assets)) { }

    public ControlRoomScenery(ModelPalette palette, ControlRoomLayout layout)
    {
        _palette = palette;
        _layout = layout;
        _crew = new CrewFigureModel(palette);
    }

    public ControlRoomLayout Layout => _layout;

    /// <summary>
    /// Whether the templates bring their own view through the window (clouds in flight, the beach
    /// after the landing). Turn it off when the room stands where the real island shows outside.
    /// </summary>
    public bool WindowViews { get; init; } = true;

    /// <summary>Builds the room's walls, window and furniture under the control room object.</summary>
    public GameObject BuildRoom(Scene scene, Transform room) => ControlRoomModel.Build(scene, room, _layout, _palette);

    /// <summary>The crew at their consoles, flight read-outs on the screens, clouds past the window.</summary>
    public Template OnGroupTemplate() => new(OnGroupName, scene =>
        Group(scene, OnGroupName, _layout.CrewOn, ScreenContent.Flight, WindowViewModel.Clouds));

    /// <summary>After the landing: fewer crew at rest, the island's chart on the screens, the beach outside.</summary>
    public Template OffGroupTemplate() => new(OffGroupName, scene =>
        Group(scene, OffGroupName, _layout.CrewOff, ScreenContent.Island, WindowViewModel.Beach));

    private GameObject Group(Scene scene, string name, IReadOnlyList<CrewPlacement> crew, ScreenContent screens,
        Func<Scene, Transform, ModelPalette, GameObject> view)
    {
        var root = scene.CreateObject(name);
        var animators = new List<Animator>();
        foreach (var member in crew)
        {
            var station = _layout.Station(member.Station);
            var figure = _crew.Build(scene, _palette.Look(member.Look), member.State, root.Transform, "Crew " + station.Name);
            figure.Transform.LocalPosition = station.Position;
            figure.Transform.LocalRotation = station.Rotation;
            animators.Add(figure.GetComponent<Animator>()!);
        }
        ScreenFacesModel.Build(scene, root.Transform, _layout, _palette, screens);
        if (WindowViews) view(scene, root.Transform, _palette);
        root.AddComponent<IntroAnimator>().Assign(animators);
        return root;
    }
}
