using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.Services;

namespace Kestrun;

/// <summary>
/// The one funnel for what players do: every event name (and parameter name) is normalised the same
/// way, blanks to "_" and all lower case, and goes to the analytics service, which keeps it in a
/// local file. With <see cref="debugAnalyticsEvents"/> each event is written to the log as well.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public const string kEventsFolder = "analytics";

    public bool debugAnalyticsEvents;
    public int eventsCounter;

    private IAnalyticsService? _service;
    private UsageReporter? _usage;
    private AnalyticsUploader? _uploader;
    private AnalyticsSettings _settings = new("", "", false);

    public UsageReporter? Usage => _usage;

    public override void Awake()
    {
        _settings = AnalyticsSettings.Load(Runtime.DataPath, Environment.GetEnvironmentVariable);
        debugAnalyticsEvents |= _settings.Debug;
        _service = Runtime.Services.Find<IAnalyticsService>();
        if (_service is null)
        {
            var file = new AnalyticsLog(Path.Combine(Runtime.DataPath, kEventsFolder), Runtime.WallClock, Log);
            _uploader = AnalyticsUploader.For(_settings.Endpoint, Log);
            if (_uploader is not null) file.LineWritten = _uploader.Enqueue;
            _service = file;
            Runtime.Services.Register(_service);
        }
    }

    /// <summary>The usage service starts with crash reporting, verbose logging and messaging on, and the configured key.</summary>
    public override void Start()
    {
        _usage = Runtime.Services.Find<UsageReporter>();
        if (_usage is not null) return;
        _usage = new UsageReporter(Path.Combine(Runtime.DataPath, kEventsFolder), Log);
        _usage.Initialise(_settings.ApiKey, crashReporting: true, verbose: true, messaging: true, Runtime.WallClock.UtcNow);
        Runtime.Services.Register(_usage);
    }

    public override void OnDestroy() => _uploader?.Dispose();

    public static string FormatedName(string name) => name.Replace(' ', '_').ToLowerInvariant();

    public void StringEvent(string eventName)
    {
        string name = FormatedName(eventName);
        _service?.CustomEvent(name);
        if (!debugAnalyticsEvents) return;
        Log.Write(name);
        eventsCounter++;
    }

    public void StringAndValueEvent(string eventName, string measurement, int value)
    {
        string name = FormatedName(eventName), parameter = FormatedName(measurement);
        _service?.CustomEvent(name, new Dictionary<string, int> { [parameter] = value });
        if (!debugAnalyticsEvents) return;
        Log.Write(name + " " + parameter + " " + value.ToString(CultureInfo.InvariantCulture));
        eventsCounter++;
    }

    public void ItemObtained(string itemName, string currency, int price) => StringAndValueEvent("store_purchase_" + itemName, currency, price);

    public void OnDeath(string gameMode) => StringEvent("death_" + gameMode);

    public void UiWindowView(string windowName) => StringEvent("window_" + windowName);
}
