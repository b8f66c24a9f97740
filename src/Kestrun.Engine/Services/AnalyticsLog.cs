using System.Text;
using System.Text.Json;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Services;

/// <summary>
/// The analytics events of this machine, kept in the data folder as JSON lines ("events.jsonl": one
/// event per line with its time, name and parameters). The file is rotated when it reaches
/// <see cref="MaxBytes"/> (the older files keep numbers, the oldest goes), and a damaged file, one
/// whose lines do not all read back, is moved aside at start rather than appended to. Writing never
/// stops the game: a full disk or a locked folder costs the events, with one log line.
/// </summary>
public sealed class AnalyticsLog : IAnalyticsService
{
    public const string kFileName = "events.jsonl";
    public const int kDefaultMaxBytes = 512 * 1024;
    public const int kKeptFiles = 3;

    private readonly IWallClock _clock;
    private readonly DebugLog _log;
    private bool _failureLogged;

    public AnalyticsLog(string folder, IWallClock clock, DebugLog log, int maxBytes = kDefaultMaxBytes)
    {
        Folder = folder;
        MaxBytes = maxBytes;
        _clock = clock;
        _log = log;
        SetAsideIfDamaged();
    }

    public string Folder { get; }
    public int MaxBytes { get; }
    public string CurrentFile => Path.Combine(Folder, kFileName);

    /// <summary>Every line is also handed here (the uploader, when an endpoint is set).</summary>
    public Action<string>? LineWritten { get; set; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, int>? parameters = null)
    {
        string line = Line(name, parameters);
        try
        {
            Directory.CreateDirectory(Folder);
            if (File.Exists(CurrentFile) && new FileInfo(CurrentFile).Length + line.Length + 1 > MaxBytes) Rotate();
            using (var file = new FileStream(CurrentFile, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                file.Write(Encoding.UTF8.GetBytes(line + "\n"));
            }
            _failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged) _log.Write("The analytics events could not be written to " + Folder + ": " + e.Message);
            _failureLogged = true;
        }
        LineWritten?.Invoke(line);
    }

    private string Line(string name, IReadOnlyDictionary<string, int>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.UtcNow.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            if (parameters is { Count: > 0 })
            {
                json.WriteStartObject("params");
                foreach (var (key, value) in parameters) json.WriteNumber(key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>events.jsonl becomes events.1.jsonl, which becomes events.2.jsonl …; the oldest kept one goes.</summary>
    private void Rotate()
    {
        string Numbered(int n) => Path.Combine(Folder, $"events.{n}.jsonl");
        File.Delete(Numbered(kKeptFiles));
        for (int n = kKeptFiles - 1; n >= 1; n--)
            if (File.Exists(Numbered(n))) File.Move(Numbered(n), Numbered(n + 1));
        File.Move(CurrentFile, Numbered(1));
    }

    private void SetAsideIfDamaged()
    {
        try
        {
            if (!File.Exists(CurrentFile) || IsWhole(CurrentFile)) return;
            string aside = Path.Combine(Folder, "events.damaged.jsonl");
            File.Move(CurrentFile, aside, overwrite: true);
            _log.Write("The analytics file was damaged and is set aside as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write("The analytics file could not be checked: " + e.Message);
        }
    }

    /// <summary>Every line reads back as an event and the last one ended (a cut-off write is damage too).</summary>
    private static bool IsWhole(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length == 0) return true;
        if (bytes[^1] != (byte)'\n') return false;
        try
        {
            foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                using var doc = JsonDocument.Parse(line);
                if (!doc.RootElement.TryGetProperty("event", out _)) return false;
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
