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
try
{
    using var host = GameHost.Start(new GameHostOptions
    {
        DataPath = DataFolder.Resolve(options.DataDir),
        Log = log,
        ScreenWidth = options.Width,
        ScreenHeight = options.Height,
    });
    var directives = new LaunchDirectives(options, host);
    return new DesktopApp(options, host.Runtime, directives.Step, () => host.IsMainMenuShown).Run();
}
catch (IOException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
