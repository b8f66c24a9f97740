using System.Diagnostics;
using System.Reflection;

namespace Kestrun.Tests.Storage;

/// <summary>
/// Starts the crash child on a folder and kills it outright at a chosen moment: after it has printed
/// some generations and a further delay, or a delay after start when no line is awaited.
/// </summary>
internal static class CrashChildRun
{
    private static readonly string ChildPath = typeof(CrashChildRun).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "CrashChildPath").Value!;

    /// <summary>The generations the child printed before it died, and any other line it wrote.</summary>
    public sealed record Outcome(long LastGeneration, IReadOnlyList<string> OtherLines);

    public static Outcome KillAt(string command, string folder, int linesFirst, TimeSpan thenWait)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { ChildPath, command, folder }) start.ArgumentList.Add(arg);

        long last = 0;
        var others = new List<string>();
        using var enoughLines = new SemaphoreSlim(0);
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) => Record(e.Data);
        child.ErrorDataReceived += (_, e) => Record(e.Data);
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        for (int i = 0; i < linesFirst; i++)
            if (!enoughLines.Wait(TimeSpan.FromSeconds(20))) throw new TimeoutException($"The crash child printed nothing: {string.Join(" | ", others)}");
        Thread.Sleep(thenWait);
        child.Kill();
        child.WaitForExit();
        lock (others) return new Outcome(Interlocked.Read(ref last), others.ToList());

        void Record(string? line)
        {
            if (line is null) return;
            if (long.TryParse(line, out var generation)) { Interlocked.Exchange(ref last, generation); enoughLines.Release(); }
            else lock (others) others.Add(line);
        }
    }
}
