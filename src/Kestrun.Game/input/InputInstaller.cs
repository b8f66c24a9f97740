namespace Kestrun;

/// <summary>Input: the touch layout editor and the key bindings window, both opened from the settings window.</summary>
public sealed class InputInstaller : ISubsystemInstaller
{
    private TouchLayoutEditorWidgets? _touchEditor;
    private ControlsWindowWidgets? _keys;

    public void Build(SceneParts parts)
    {
        _touchEditor = TouchLayoutEditorWidgets.Build(parts.Scene, parts.Kit, TouchLayout.Load(parts.Assets));
        if (parts.Scene.Runtime.Input.Bindings is { } bindings) _keys = ControlsWindowWidgets.Build(parts.Scene, parts.Kit, bindings);
    }

    public void Wire(SceneParts parts, GameManager hub)
    {
        var settings = parts.Get<SettingsWindowWidgets>();
        var menus = hub.menuManager!;
        if (_touchEditor is { } editor)
        {
            settings.TouchLayoutButton.Clicked += () =>
            {
                settings.Window.Hide();
                editor.Root.SetActive(true);
            };
            // The editor took the settings window's place; closing it goes back there.
            editor.CloseButton.Clicked += settings.Window.Show;
            menus.overlayCloseButtons.Add(editor.CloseButton);
        }
        if (_keys is { } keys)
        {
            settings.ControlsButton.Clicked += () => keys.Root.SetActive(true);
            menus.overlayCloseButtons.Add(keys.CloseButton);
        }
        else settings.ControlsButton.GameObject.SetActive(false);
    }
}
