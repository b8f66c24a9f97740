using System.Collections.Concurrent;
using System.Text;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Services;

/// <summary>
/// Sends the analytics lines to an endpoint the player's settings name (an http or https address),
/// in batches off the main thread. Without an endpoint nothing is ever sent. A batch that fails is
/// dropped with one log line; the local file keeps every event either way.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    private static readonly TimeSpan BatchInterval = TimeSpan.FromSeconds(30);
    private readonly Uri _endpoint;
    private readonly DebugLog _log;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    private AnalyticsUploader(Uri endpoint, DebugLog log)
    {
        _endpoint = endpoint;
        _log = log;
        _loop = Task.Run(SendLoop);
    }

    /// <summary>An uploader for the address, or null (with a log line for a bad one) when there is none to use.</summary>
    public static AnalyticsUploader? For(string? endpoint, DebugLog log)
    {
        if (string.IsNullOrWhiteSpace(endpoint)) return null;
        if (!Uri.TryCreate(endpoint, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            log.Write("The analytics endpoint is not an http or https address, so no events are sent");
            return null;
        }
        return new AnalyticsUploader(uri, log);
    }

    public void Enqueue(string line) => _lines.Enqueue(line);

    private async Task SendLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            try { await Task.Delay(BatchInterval, _stop.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { }
            await SendBatch().ConfigureAwait(false);
        }
    }

    private async Task SendBatch()
    {
        var batch = new StringBuilder();
        while (_lines.TryDequeue(out var line)) batch.Append(line).Append('\n');
        if (batch.Length == 0) return;
        try
        {
            using var content = new StringContent(batch.ToString(), Encoding.UTF8, "application/x-ndjson");
            using var answer = await _http.PostAsync(_endpoint, content).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode) _log.Write($"The analytics endpoint answered {(int)answer.StatusCode}; that batch is dropped");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            _log.Write("The analytics endpoint could not be reached; that batch is dropped");
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        // The game is closing: the last upload gets two seconds to finish its file.
#pragma warning disable RS0030
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
#pragma warning restore RS0030
        _http.Dispose();
        _stop.Dispose();
    }
}
