using Kestrun.Engine.Storage;

namespace Kestrun.Engine.Services;

/// <summary>
/// Reads the text of a configuration source: an http(s) address through HTTP, a file:// address
/// or a plain path from disk. Any other scheme is refused.
/// </summary>
internal static class RemoteConfigSource
{
    /// <summary>Large enough for any real answer, small enough that a wrong address cannot flood memory.</summary>
    public const int kMaxBytes = 1 << 20;

    private static readonly HttpClient Http = new()
    {
        Timeout = Timeout.InfiniteTimeSpan, // each fetch brings its own deadline
        MaxResponseContentBufferSize = kMaxBytes,
    };

    /// <summary>Null when the source is acceptable, else why it is refused.</summary>
    public static string? Refusal(string source)
    {
        if (!Uri.TryCreate(source, UriKind.Absolute, out var uri)) return null; // a relative file path
        return uri.Scheme is "http" or "https" or "file" ? null : $"the scheme {uri.Scheme} is not http, https or file";
    }

    public static async Task<string> ReadAsync(string source, CancellationToken cancel)
    {
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            using var response = await Http.GetAsync(uri, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            return await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
        }
        // Counted as read: a device or a pipe says it is empty and never ends.
        string path = uri is { IsFile: true } ? uri.LocalPath : source;
        return BoundedRead.Text(path, kMaxBytes);
    }
}
