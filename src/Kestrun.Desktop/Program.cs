using Kestrun;
using Kestrun.Desktop;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

// The game's log goes to standard error: standard output carries the benchmark's JSON lines.
var log = new DebugLog();
log.AddSink(Console.Error.WriteLine);
// The game starts while the window opens: neither needs the other until the first frame.
var starting = Task.Run(() => GameHost.Start(new GameHostOptions
{
    DataPath = DataFolder.Find(options.DataDir),
    Log = log,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
    ReturningPlayer = options.SkipTutorial,
}));
try
{
    int exit = new DesktopApp(options, starting).Run();
    var host = starting.Result;
    if (!options.Unattended)
    {
        // The window is gone: its devices have nothing left to read while the save runs to its end.
        foreach (var device in host.Runtime.Input.Devices.ToArray()) host.Runtime.Input.RemoveDevice(device);
        if (!host.SaveBeforeExit()) log.Write("The game could not finish saving before it closed");
    }
    return exit;
}
catch (IOException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
finally
{
    if (starting.IsCompletedSuccessfully) starting.Result.Dispose();
}
