using System.Text.Json;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Services;

/// <summary>
/// The second analytics service: it keeps its own usage figures (sessions started, the first and
/// latest start) in "usage.json" in the data folder, and with crash reporting on it writes an
/// unhandled error's report to "crashes.log" beside it. It only starts with a valid API key (20
/// capital letters and digits) from the configuration; the key itself is never written anywhere.
/// Messaging has nothing to reach on a desktop and stays a switch.
/// </summary>
public sealed class UsageReporter
{
    public const int kKeyLength = 20;
    private readonly string _folder;
    private readonly DebugLog _log;

    public UsageReporter(string folder, DebugLog log)
    {
        _folder = folder;
        _log = log;
    }

    public bool IsStarted { get; private set; }
    public bool Verbose { get; private set; }
    public bool Messaging { get; private set; }
    public int Sessions { get; private set; }

    public static bool IsValidKey(string? key) =>
        key is { Length: kKeyLength } && key.All(c => c is >= 'A' and <= 'Z' or >= '0' and <= '9');

    public void Initialise(string? apiKey, bool crashReporting, bool verbose, bool messaging, DateTime now)
    {
        if (IsStarted) return;
        if (!IsValidKey(apiKey))
        {
            _log.Write("No valid usage analytics key is configured, so usage figures are not kept");
            return;
        }
        IsStarted = true;
        Verbose = verbose;
        Messaging = messaging;
        RecordSession(now);
        if (crashReporting) AppDomain.CurrentDomain.UnhandledException += (_, e) => WriteCrash(e.ExceptionObject?.ToString() ?? "unknown error");
    }

    private void RecordSession(DateTime now)
    {
        string path = Path.Combine(_folder, "usage.json");
        var usage = new Usage();
        try
        {
            if (File.Exists(path)) usage = JsonSerializer.Deserialize<Usage>(File.ReadAllText(path)) ?? new Usage();
        }
        catch (JsonException)
        {
            if (Verbose) _log.Write("The usage figures were damaged and start again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        usage = usage with { Sessions = Math.Max(0, usage.Sessions) + 1, First = usage.First ?? now, Latest = now };
        Sessions = usage.Sessions;
        try
        {
            Directory.CreateDirectory(_folder);
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(usage));
            File.Move(temp, path, overwrite: true);
            if (Verbose) _log.Write($"Usage analytics started: session {Sessions}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write("The usage figures could not be written: " + e.Message);
        }
    }

    private void WriteCrash(string report)
    {
        // A crash report is stamped with the real time, whatever the game's clock said.
#pragma warning disable RS0030
        try { File.AppendAllText(Path.Combine(_folder, "crashes.log"), DateTime.UtcNow.ToString("O") + "\n" + report + "\n\n"); }
#pragma warning restore RS0030
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private sealed record Usage
    {
        public int Sessions { get; init; }
        public DateTime? First { get; init; }
        public DateTime? Latest { get; init; }
    }
}
