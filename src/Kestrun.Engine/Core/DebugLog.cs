namespace Kestrun.Engine.Core;

/// <summary>
/// The engine's debug log: plain text lines with no levels or prefixes. Sinks receive every line;
/// a capture keeps the latest lines so tests and the console overlay can read them back.
/// </summary>
public sealed class DebugLog
{
    private readonly List<Action<string>> _sinks = new();
    private readonly Queue<string> _recent = new();
    private const int kRecentLimit = 512;

    public static DebugLog Console() { var log = new DebugLog(); log.AddSink(System.Console.WriteLine); return log; }

    public IReadOnlyCollection<string> Recent => _recent;

    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    public void Write(string line)
    {
        lock (_recent)
        {
            _recent.Enqueue(line);
            if (_recent.Count > kRecentLimit) _recent.Dequeue();
        }
        foreach (var sink in _sinks) sink(line);
    }

    public bool Contains(string fragment)
    {
        lock (_recent) return _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }
}
