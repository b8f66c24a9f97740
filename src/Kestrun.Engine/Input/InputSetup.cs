using Kestrun.Engine.Core;

namespace Kestrun.Engine.Input;

/// <summary>Loads the player's bindings into a runtime and, with a raw source, plugs in the keyboard, mouse and gamepad.</summary>
public static class InputSetup
{
    public static InputBindings Install(Runtime runtime, IRawInputSource? raw = null)
    {
        var bindings = runtime.Input.Bindings ??= InputBindings.Load(runtime.Assets, runtime.Prefs);
        if (raw is not null && runtime.Input.Devices.Count == 0)
        {
            // The keyboard and mouse go first: they move the pointer that the touch controls read.
            runtime.Input.AddDevice(new KeyboardMouseDevice(raw, bindings, runtime.UI, runtime.Input));
            runtime.Input.AddDevice(new GamepadDevice(raw, bindings));
        }
        return bindings;
    }
}
