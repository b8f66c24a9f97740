using Kestrun.Engine.Storage;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Services;

/// <summary>
/// The remote configuration service. A fetch reads the configured source off the main thread;
/// the answer reaches the <see cref="FetchCompleted"/> subscribers on the main thread, from
/// <see cref="Poll"/>. A good remote answer is kept on disk and given back, marked
/// <see cref="ConfigOrigin.Cached"/>, when a later fetch fails. With no source the answer is
/// empty and marked <see cref="ConfigOrigin.Default"/>.
/// </summary>
public sealed class RemoteConfigService
{
    private readonly RemoteConfigOptions _options;
    private readonly DebugLog _log;
    private Task<FetchResult>? _pending;

    public RemoteConfigService(RemoteConfigOptions options, DebugLog log)
    {
        _options = options;
        _log = log;
    }

    public event Action<RemoteConfigResponse>? FetchCompleted;

    /// <summary>Starts a fetch; a request while one is under way joins it.</summary>
    public void FetchConfigs()
    {
        if (_pending is not null) return;
        _pending = _options.Source is { } source
            ? Task.Run(() => FetchAsync(source))
            : Task.FromResult(new FetchResult(new RemoteConfigResponse(ConfigOrigin.Default, RemoteConfigValues.Empty(_log)), []));
    }

    /// <summary>Delivers a finished fetch to the subscribers. Call it on the main thread, once a frame.</summary>
    public void Poll()
    {
        if (_pending is not { IsCompleted: true } done) return;
        _pending = null;
        var result = FinishedTask.Result(done);
        foreach (string line in result.Log) _log.Write(line);
        FetchCompleted?.Invoke(result.Response);
    }

    private async Task<FetchResult> FetchAsync(string source)
    {
        var lines = new List<string>();
        string? refusal = RemoteConfigSource.Refusal(source);
        if (refusal is not null)
        {
            lines.Add($"Remote config source {source} is refused: {refusal}");
            return new FetchResult(ReadCache(lines), lines);
        }
        using var deadline = new CancellationTokenSource(_options.Timeout);
        try
        {
            string text = await RemoteConfigSource.ReadAsync(source, deadline.Token).ConfigureAwait(false);
            var values = RemoteConfigValues.Parse(text, _log, out string error);
            if (values is not null)
            {
                WriteCache(text, lines);
                return new FetchResult(new RemoteConfigResponse(ConfigOrigin.Remote, values), lines);
            }
            lines.Add($"Remote config from {source} is not a JSON object: {OneLine(error)}");
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            lines.Add($"Remote config fetch from {source} took longer than {_options.Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) // a fetch always ends in an answer: any failure falls back to the cache
        {
            lines.Add($"Remote config fetch from {source} failed: {OneLine(e.Message)}");
        }
        return new FetchResult(ReadCache(lines), lines);
    }

    private RemoteConfigResponse ReadCache(List<string> lines)
    {
        var none = new RemoteConfigResponse(ConfigOrigin.Default, RemoteConfigValues.Empty(_log));
        if (_options.CacheFile is not { } path || !File.Exists(path)) return none;
        try
        {
            var values = RemoteConfigValues.Parse(BoundedRead.Text(path, RemoteConfigSource.kMaxBytes), _log, out string error);
            if (values is not null) return new RemoteConfigResponse(ConfigOrigin.Cached, values);
            lines.Add($"Remote config cache {path} is damaged: {OneLine(error)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            lines.Add($"Remote config cache {path} cannot be read: {OneLine(e.Message)}");
        }
        return none;
    }

    private void WriteCache(string text, List<string> lines)
    {
        if (_options.CacheFile is not { } path) return;
        try
        {
            AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lines.Add($"Remote config cache {path} cannot be written: {OneLine(e.Message)}");
        }
    }

    private static string OneLine(string s) => s.ReplaceLineEndings(" ");

    private sealed record FetchResult(RemoteConfigResponse Response, IReadOnlyList<string> Log);
}
