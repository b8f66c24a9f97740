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
        if (_touchEditor is { } editor)
            settings.TouchLayoutButton.Clicked += () =>
            {
                settings.Window.Hide();
                editor.Root.SetActive(true);
            };
        if (_keys is { } keys) settings.ControlsButton.Clicked += () => keys.Root.SetActive(true);
        else settings.ControlsButton.GameObject.SetActive(false);
    }
}
