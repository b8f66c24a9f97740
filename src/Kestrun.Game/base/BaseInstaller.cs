using Kestrun.Engine.Audio;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>
/// Base life: the furniture and its interactions — the kinds of use and of furniture from the
/// data, the factory that makes a working piece from its building part, the minutes chooser, the
/// prompt, the "complete" button and the clock shown while time passes.
/// </summary>
public sealed class BaseInstaller : ISubsystemInstaller
{
    private InteractionTable? _table;
    private InteractionWindow? _window;
    private FurnitureFactory? _furniture;
    private MiniGames.RunnerManager? _runner;

    public void Build(SceneParts parts)
    {
        _table = InteractionTable.Load(parts.Assets);
        var items = parts.Get<ItemDatabase>();
        _furniture = new FurnitureFactory(FurnitureCatalog.Load(parts.Assets), items,
                                          () => GameManager.HasInstance ? GameManager.Instance.remoteConfigManager : null);
        parts.Add(_furniture);
        _window = InteractionWindow.Build(parts.Kit);
        _runner = MiniGames.RunnerPanel.Build(parts.Kit);
    }

    public void AddManagers(GameManager hub)
    {
        hub.interactionManager = hub.GameObject.AddComponent(new InteractionManager { table = _table!, window = _window!, furniture = _furniture! });
        hub.interactionManager.useSound = hub.GameObject.AddComponent<AudioSource>();
    }

    public void Wire(SceneParts parts, GameManager hub)
    {
        var manager = hub.interactionManager!;
        var window = _window!;
        var items = parts.Get<ItemDatabase>();
        manager.builderTool = items.Get("buildingTool");
        manager.book = items.Get("book");
        manager.pan = items.Get("pan");
        manager.storageUi = parts.Find<StorageUi>();
        if (parts.Find<AndroidBuilderBehaviour>() is { } builder) FurniturePartBehaviour.RegisterAll(builder.behaviours, _furniture!, items);
        manager.miniGameUi = _runner!.window;
        window.slider.ValueChanged += manager.OnSliderChange;
        window.startButton.Clicked += manager.TryToStartInteraction;
        window.closeButton.Clicked += manager.CloseInteractionUi;
        window.completeButton.GetComponent<Engine.UI.UIButton>()!.Clicked += manager.InteractionCompletePress;
        window.Window.GameObject.AddComponent(new InteractionWindowKeys { window = window, manager = manager });
        // Closed by its background or the back key before the use started: nothing is chosen any more.
        window.Window.Hidden += _ =>
        {
            if (!hub.pendingInteraction && !manager.IsSeated) hub.currentInteractionData = InteractionManager.NoneData();
        };
        if (hub.environmentManager is { } clock) clock.uiTime = window.clockText;
        if (hub.menuManager is not { } menus) return;
        menus.Register(new WindowWidget(InteractionWindow.kWidgetName, window.Window));
        menus.Register(new HudPiece("timer", window.timer));
    }
}
