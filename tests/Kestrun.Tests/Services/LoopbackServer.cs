using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestrun.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request with one fixed status and body,
/// or, when silent, takes requests and never answers them.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly int _status;
    private readonly string _body;
    private readonly bool _silent;
    private int _requests;

    private LoopbackServer(int status, string body, bool silent)
    {
        _status = status;
        _body = body;
        _silent = silent;
        Address = $"http://127.0.0.1:{FreePort()}/config.json";
        _listener.Prefixes.Add(Address[..(Address.LastIndexOf('/') + 1)]);
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Address { get; }
    public int Requests => Volatile.Read(ref _requests);

    public static LoopbackServer Answering(string body, int status = 200) => new(status, body, silent: false);

    public static LoopbackServer Silent() => new(200, "", silent: true);

    /// <summary>An address on a port where nothing listens, so a connection is refused at once.</summary>
    public static string DeadAddress() => $"http://127.0.0.1:{FreePort()}/config.json";

    public void Dispose() => _listener.Close();

    private async Task ServeAsync()
    {
        try
        {
            while (_listener.IsListening)
            {
                var context = await _listener.GetContextAsync();
                Interlocked.Increment(ref _requests);
                if (_silent) continue;
                byte[] bytes = Encoding.UTF8.GetBytes(_body);
                context.Response.StatusCode = _status;
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // closed by Dispose
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
