/*
 * Tests the state bar of an object, the ability indicator and the counting pointer on a bare
 * engine scene, without starting a game. The constructor makes a main camera and a GameManager
 * that refers to it, and moving that camera sets the distance the bar reacts to. xUnit builds a
 * new instance for each case, so no case sees another's scene. The indicator is driven by events
 * and the pointer by its fields, both without stepping the engine.
 */
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.UI;

public sealed class HudWidgetTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly GameObject _hubObject;
    private readonly Camera _camera;

    public HudWidgetTests()
    {
        var cameraObject = _engine.Scene.CreateObject("Main Camera");
        _camera = cameraObject.AddComponent<Camera>();
        _hubObject = _engine.Scene.CreateObject("GameManager");
        _hubObject.AddComponent<GameManager>().mainCamera = _camera;
    }

    /// <summary>
    /// Runs after each case, so the GameManager made in the constructor does not outlive it.
    /// </summary>
    public void Dispose() => _engine.Runtime.DestroyImmediate(_hubObject);

    [Fact]
    public void A_plot_bar_shows_only_near_the_camera_and_comes_back_hidden_until_the_next_update()
    {
        var kit = new UiKit(_engine.Scene, UiTheme.Load(AssetReader.Default()));
        var plot = _engine.Scene.CreateObject("Plot");
        var ui = plot.AddComponent<ObjectStateUi>();
        // The template is set before the first step, because the bar is made from it once the
        // camera is near.
        ui.stateBarTemplate = ObjectStateBarTemplate.Create(kit);
        _camera.Transform.Position = new Vector3(0, 0, -10);

        // Coming into or going out of range is given sixteen steps to take effect, while a change
        // of scale within range is expected after one.
        _engine.Step(16);
        Assert.NotNull(ui.Bar);
        // Being near only creates the bar; it stays hidden until an update gives it something to
        // show.
        Assert.False(ui.Bar!.IsShown);
        ui.UpdateStateUi("Tomato", 99f, 33f);
        _engine.Step();
        Assert.True(ui.Bar.IsShown);
        Assert.Equal(1f / 3f, ui.Bar.Fill, 4);
        // The scale is 0.085 per unit of distance: 10 units give 0.85, and 17 units give 1.445
        // below.
        Assert.Equal(0.85f, ui.Bar.BarCanvas.LocalScale.X, 4);

        _camera.Transform.Position = new Vector3(0, 0, -17);
        _engine.Step();
        Assert.Equal(1.445f, ui.Bar.BarCanvas.LocalScale.X, 4);

        var first = ui.stateBarInstance!;
        // One unit further than the last position puts the bar away, so the limit lies between 17
        // and 18. The instance is kept in a local, since ui.Bar turns null while the object itself
        // lives on, inactive.
        _camera.Transform.Position = new Vector3(0, 0, -18);
        _engine.Step(16);
        Assert.False(first.ActiveInHierarchy);
        Assert.Null(ui.Bar);
        ui.UpdateStateUi("Tomato", 99f, 66f); // told while put away: nothing shows
        _engine.Step(16);
        Assert.False(first.GetComponent<ObjectStateBar>()!.IsShown);

        _camera.Transform.Position = new Vector3(0, 0, -12);
        _engine.Step(16);
        Assert.Same(first, ui.stateBarInstance); // the same bar, not a new one
        // The update to 66 sent while the bar was away is not replayed on return; only the next
        // one shows it.
        Assert.False(ui.Bar!.IsShown);
        ui.UpdateStateUi("Tomato", 99f, 99f);
        _engine.Step();
        Assert.True(ui.Bar.IsShown);
    }

    /// <summary>
    /// Growth is linear up to 40 units, where 40 * 0.085 = 3.4, and 80 units give the same 3.4.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.85f)]
    [InlineData(17f, 1.445f)]
    [InlineData(40f, 3.4f)]
    [InlineData(80f, 3.4f)]
    public void The_bar_grows_with_the_distance_up_to_forty_units(float distance, float scale) =>
        Assert.Equal(scale, ObjectStateUi.ScaleAt(distance), 4);

    [Fact]
    public void The_ability_icon_follows_the_attached_character_and_hides_without_a_sprite()
    {
        var holder = _engine.Scene.CreateObject("Indicator");
        var image = _engine.Scene.CreateObject("Icon", holder.Transform).AddComponent<UIImage>();
        // The holder is inactive while the monitor is added, so m_Image is in place before the
        // monitor is switched on. With no character attached, the monitor then turns its holder
        // off again.
        holder.SetActive(false);
        var monitor = holder.AddComponent<AbilityIndicatorMonitorX>();
        monitor.m_Image = image;
        holder.SetActive(true);
        Assert.False(holder.ActiveSelf);

        var character = _engine.Scene.CreateObject("Player");
        var events = _engine.Runtime.Events;
        // The attach event is raised without a target and carries the character; the ability
        // events that follow are raised on the character itself.
        events.Raise(GameManager.kCameraAttachEvent, character);
        Assert.True(holder.ActiveSelf);
        events.Raise(character, CharacterAbility.AbilityChangeEvent, "hammer");
        Assert.True(image.Enabled);
        Assert.Equal("hammer", image.Icon);
        events.Raise<string?>(character, CharacterAbility.AbilityChangeEvent, null);
        Assert.False(image.Enabled);
        // The icon is set again first, so the image going off is the work of the death event and
        // not left over from the null above.
        events.Raise(character, CharacterAbility.AbilityChangeEvent, "bolt");
        events.Raise(character, StatsEvents.Death);
        Assert.False(image.Enabled);

        // Once the handlers are cleared, an ability change on the old character no longer reaches
        // the image.
        events.Raise(AbilityIndicatorMonitorX.kHandlerClearEvent);
        events.Raise(character, CharacterAbility.AbilityChangeEvent, "bolt");
        Assert.False(image.Enabled);
    }

    /// <summary>
    /// The first call decides visibility and later calls change only the text. With 1 then 5 the
    /// text becomes "5" but stays hidden; with 3 then 1 the number stays visible and reads "1".
    /// </summary>
    [Theory]
    [InlineData(1, 5, false, "5")]
    [InlineData(3, 1, true, "1")]
    public void A_pointer_hides_its_number_only_when_its_first_count_is_one_or_less(int first, int later, bool numberShown, string text)
    {
        var pointer = _engine.Scene.CreateObject("Pointer").AddComponent<PointerUi>();
        pointer.NumberObject = _engine.Scene.CreateObject("Number");
        pointer.xObject = _engine.Scene.CreateObject("X");
        pointer.NumberOfItemsLeft = pointer.NumberObject.AddComponent<UIText>();
        pointer.numberToAsignToPointer = first;
        pointer.UpdatePointerAmaount();
        pointer.numberToAsignToPointer = later;
        pointer.UpdatePointerAmaount();
        Assert.Equal(numberShown, pointer.NumberObject.ActiveSelf);
        Assert.Equal(numberShown, pointer.xObject.ActiveSelf);
        Assert.Equal(text, pointer.NumberOfItemsLeft.Text);
    }
}
