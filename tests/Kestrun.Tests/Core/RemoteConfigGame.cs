using Kestrun.Engine.Services;
using Kestrun.Tests.Services;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Core;

/// <summary>
/// The real game at its main menu with a configuration service the test set up, stepped until
/// the service's answer has reached the tuning parameters.
/// </summary>
public sealed class RemoteConfigGame : IDisposable
{
    private RemoteConfigGame(GameHost host, RemoteConfigResponse answer)
    {
        Host = host;
        Answer = answer;
    }

    public GameHost Host { get; }
    public RemoteConfigResponse Answer { get; }
    public RemoteConfigManager Config => Host.Hub!.remoteConfigManager!;

    /// <summary>How many lines the configuration wrote to the debug log.</summary>
    public int RemoteConfigLines => Host.Runtime.Log.Recent.Count(l => l.StartsWith("Remote config", StringComparison.Ordinal));

    /// <summary>Starts the game; <paramref name="options"/> gets the data folder and says where the answer comes from.</summary>
    public static RemoteConfigGame Start(Func<string, RemoteConfigOptions> options)
    {
        var host = TestHost.Start();
        var service = new RemoteConfigService(options(host.Runtime.DataPath), host.Runtime.Log);
        host.Runtime.Services.Register(service);
        RemoteConfigResponse? answer = null;
        service.FetchCompleted += r => answer = r;
        Assert.True(host.RunToMainMenu(), "the main menu never showed");
        return new RemoteConfigGame(host, FetchWait.Until(() => answer, () => host.Step()));
    }

    public void Dispose() => Host.Dispose();
}
