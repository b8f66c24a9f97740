using System.Diagnostics;
using System.Text.Json;

namespace Kestrun.Bench;

/// <summary>
/// Frames per second of the real window at 1280x720 on a virtual screen with software GL: the
/// Release build of the game runs for 10 s per view (the menu camera, from the ground by the
/// spacecraft, then a survivor's game in the densest part of the populated island) and reports
/// its frame figures, relayed here.
/// </summary>
public sealed class FpsScenario : IBenchScenario
{
    private const int Seconds = 10;
    private static readonly (string View, string Extra)[] Views = [("menu", ""), ("ground", ""), ("world", "--start survivor")];

    public string Name => "fps";

    public IEnumerable<BenchFigure> Run()
    {
        var root = RepositoryRoot();
        Execute("dotnet", $"build -c Release \"{Path.Combine(root, "src", "Kestrun.Desktop")}\" -v quiet -nologo", root);
        var game = Path.Combine(root, "src", "Kestrun.Desktop", "bin", "Release", "net10.0", "Kestrun");
        var xrun = XRun(root);
        var data = Directory.CreateTempSubdirectory("kestrun-fps-");
        try
        {
            foreach (var (view, extra) in Views)
            {
                var output = Execute("bash", $"\"{xrun}\" -- \"{game}\" --benchmark-fps {Seconds} --bench-view {view} {extra} --data-dir \"{data.FullName}\"", root);
                foreach (var line in output.Split('\n').Where(l => l.StartsWith('{')))
                {
                    var json = JsonDocument.Parse(line).RootElement;
                    yield return new BenchFigure(json.GetProperty("name").GetString()!, json.GetProperty("value").GetDouble(), json.GetProperty("unit").GetString()!);
                }
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static string Execute(string file, string arguments, string workingDirectory)
    {
        var start = new ProcessStartInfo(file, arguments) { WorkingDirectory = workingDirectory, RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {file}.");
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {arguments} failed ({process.ExitCode}): {stderr.Result}");
        return stdout;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kestrun.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The fps scenario runs from a checkout of the game.");
    }

    /// <summary>The virtual-screen runner of the shared tools, beside the checkout or in the workplace.</summary>
    private static string XRun(string root) =>
        new[] { Path.Combine(root, "..", "shared", "tools", "xrun"), "/work/shared/tools/xrun" }.FirstOrDefault(File.Exists)
        ?? throw new FileNotFoundException("No shared/tools/xrun beside the checkout.");
}
