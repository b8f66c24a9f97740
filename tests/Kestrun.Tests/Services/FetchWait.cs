using Kestrun.Engine.Services;

namespace Kestrun.Tests.Services;

/// <summary>Waits for a fetch that runs on another thread, stepping the main loop meanwhile.</summary>
public static class FetchWait
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>Requests a fetch and polls the service until the answer is delivered.</summary>
    public static RemoteConfigResponse Fetch(RemoteConfigService service)
    {
        RemoteConfigResponse? answer = null;
        service.FetchCompleted += r => answer = r;
        service.FetchConfigs();
        return Until(() => answer, service.Poll);
    }

    /// <summary>Runs <paramref name="step"/> until <paramref name="result"/> gives a value.</summary>
    public static T Until<T>(Func<T?> result, Action step) where T : class
    {
        var deadline = DateTime.UtcNow + Limit;
        while (result() is null)
        {
            Assert.True(DateTime.UtcNow < deadline, "the fetch never completed");
            step();
            Thread.Sleep(1);
        }
        return result()!;
    }
}
