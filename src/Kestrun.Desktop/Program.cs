using Kestrun.Desktop;
using Kestrun.Engine.Core;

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

var log = new DebugLog();
log.AddSink(Console.Error.WriteLine);
var dataPath = options.DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Kestrun");
var runtime = DemoScene.Create(log, dataPath);
try
{
    return new DesktopApp(options, runtime, runtime.Tick).Run();
}
catch (IOException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
