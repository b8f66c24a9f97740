using Kestrun.Bench;

// Runs the named scenarios (all when none is named) and prints one JSON line per figure.
var scenarios = BenchCatalog.All();
var wanted = args.Length == 0 ? scenarios.Select(s => s.Name).ToArray() : args;
int exit = 0;
foreach (var name in wanted)
{
    var scenario = scenarios.FirstOrDefault(s => s.Name == name);
    if (scenario is null)
    {
        Console.Error.WriteLine($"Unknown scenario '{name}'. Known: {string.Join(", ", scenarios.Select(s => s.Name))}");
        exit = 2;
        continue;
    }
    foreach (var figure in scenario.Run()) Console.WriteLine(figure.ToJson());
}
return exit;
