using System.Diagnostics;
using System.Text.Json;

namespace Kestrun.Bench;

/// <summary>
/// The Release build of the game's executable, built from this checkout and run in its window on a
/// virtual screen with software GL; what it prints as JSON figures is relayed.
/// </summary>
public static class ReleaseGame
{
    /// <summary>Builds the executable and returns its path.</summary>
    public static string Build()
    {
        var root = RepositoryRoot();
        Execute("dotnet", $"build -c Release \"{Path.Combine(root, "src", "Kestrun.Desktop")}\" -v quiet -nologo", root);
        return Path.Combine(root, "src", "Kestrun.Desktop", "bin", "Release", "net10.0", "Kestrun");
    }

    /// <summary>Runs the game under the virtual screen with a fresh data folder and returns the figures it printed.</summary>
    public static List<BenchFigure> Run(string game, string arguments)
    {
        var root = RepositoryRoot();
        var data = Directory.CreateTempSubdirectory("kestrun-window-");
        try
        {
            var output = Execute("bash", $"\"{XRun(root)}\" -- \"{game}\" {arguments} --data-dir \"{data.FullName}\"", root);
            return output.Split('\n').Where(l => l.StartsWith('{')).Select(Figure).ToList();
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static BenchFigure Figure(string line)
    {
        var json = JsonDocument.Parse(line).RootElement;
        return new BenchFigure(json.GetProperty("name").GetString()!, json.GetProperty("value").GetDouble(), json.GetProperty("unit").GetString()!);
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
        throw new DirectoryNotFoundException("The window scenarios run from a checkout of the game.");
    }

    /// <summary>The virtual-screen runner of the shared tools, beside the checkout or in the workplace.</summary>
    private static string XRun(string root) =>
        new[] { Path.Combine(root, "..", "shared", "tools", "xrun"), "/work/shared/tools/xrun" }.FirstOrDefault(File.Exists)
        ?? throw new FileNotFoundException("No shared/tools/xrun beside the checkout.");
}
