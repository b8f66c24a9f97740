/*
 * Checks where a remote configuration comes from and how its values are read. Fetch builds a new
 * service for each call and waits for its answer through FetchWait, so what one fetch leaves for
 * the next lies in the cache file on disk. An answer is Remote when the source was good, Cached
 * when the source failed but an earlier answer is on disk, and Default when neither helps. The
 * tests also count log lines, because a failure should leave one line and a normal read none.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Services;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Services;

public class RemoteConfigServiceTests
{
    private readonly DebugLog _log = new();
    private readonly string _folder = TempFolder.Create();

    private string CacheFile => Path.Combine(_folder, RemoteConfigOptions.kCacheFileName);

    /// <summary>
    /// The default timeout of 5 seconds is shorter than the 10 that FetchWait allows, so a slow
    /// source is reported by the service before the wait itself gives up.
    /// </summary>
    private RemoteConfigResponse Fetch(string? source, TimeSpan? timeout = null) =>
        FetchWait.Fetch(new RemoteConfigService(new RemoteConfigOptions
        {
            Source = source,
            CacheFile = CacheFile,
            Timeout = timeout ?? TimeSpan.FromSeconds(5),
        }, _log));

    private string WriteSource(string json)
    {
        // A unique name lets one test write several sources beside the cache without overwriting
        // any.
        string path = Path.Combine(_folder, $"source-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void No_source_answers_default_with_no_values_and_touches_no_cache()
    {
        // A usable cache is planted to show that it is ignored: having no source is not a failure,
        // so there is nothing to fall back from.
        File.WriteAllText(CacheFile, """{"adsTimer": 1}""");
        var answer = Fetch(source: null);
        Assert.Equal(ConfigOrigin.Default, answer.Origin);
        Assert.Equal(0, answer.Config.Count);
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void A_good_file_answers_remote_and_becomes_the_cache()
    {
        string json = """{"adsTimer": 120, "itemDespawn": 12.5, "adsShowForced": false}""";
        // The same content is fetched once by plain path and once as a file URI, as both forms are
        // accepted.
        foreach (string source in new[] { WriteSource(json), new Uri(WriteSource(json)).AbsoluteUri })
        {
            var answer = Fetch(source);
            Assert.Equal(ConfigOrigin.Remote, answer.Origin);
            Assert.Equal(120, answer.Config.GetInt("adsTimer", 0));
            Assert.Equal(12.5f, answer.Config.GetFloat("itemDespawn", 0f));
            Assert.False(answer.Config.GetBool("adsShowForced", true));
            // The cache keeps the source text exactly, not a rewritten form of the parsed values.
            Assert.Equal(json, File.ReadAllText(CacheFile));
        }
        // No temporary file may stay beside the cache after a successful write.
        Assert.False(File.Exists(CacheFile + ".tmp"));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void An_http_answer_is_remote_and_a_failed_fetch_then_gives_the_cached_answer()
    {
        using (var server = LoopbackServer.Answering("""{"adsTimer": 120}"""))
        {
            var fresh = Fetch(server.Address);
            Assert.Equal(ConfigOrigin.Remote, fresh.Origin);
            Assert.Equal(120, fresh.Config.GetInt("adsTimer", 0));
        }

        // The second fetch uses a new service, so the 120 can only have come from the cache file.
        var cached = Fetch(LoopbackServer.DeadAddress());
        Assert.Equal(ConfigOrigin.Cached, cached.Origin);
        Assert.Equal(120, cached.Config.GetInt("adsTimer", 0));
        Assert.Single(_log.Recent);
        Assert.Contains("failed", _log.Recent.Single());
    }

    [Fact]
    public void An_error_status_or_a_server_that_never_answers_falls_back_with_one_line()
    {
        // The body is valid JSON on purpose: with status 500 it must be neither used nor cached.
        using var failing = LoopbackServer.Answering("""{"adsTimer": 1}""", status: 500);
        Assert.Equal(ConfigOrigin.Default, Fetch(failing.Address).Origin);
        Assert.Contains("500", _log.Recent.Single());
        Assert.False(File.Exists(CacheFile));

        using var silent = LoopbackServer.Silent();
        // A timeout of 150 milliseconds keeps the test short, since the silent server would hold
        // the request open.
        Assert.Equal(ConfigOrigin.Default, Fetch(silent.Address, TimeSpan.FromMilliseconds(150)).Origin);
        Assert.Equal(2, _log.Recent.Count);
        Assert.Contains("took longer", _log.Recent.Last());
    }

    /// <summary>
    /// The array and the null literal are valid JSON but not objects, so they are refused just like
    /// the broken text.
    /// </summary>
    [Theory]
    [InlineData("{\"adsTimer\": ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void Bad_json_keeps_the_last_good_cache_and_logs_one_line(string bad)
    {
        File.WriteAllText(CacheFile, """{"adsTimer": 7}""");
        var answer = Fetch(WriteSource(bad));
        Assert.Equal(ConfigOrigin.Cached, answer.Origin);
        Assert.Equal(7, answer.Config.GetInt("adsTimer", 0));
        // The cache is replaced only by a good answer, so its text must be unchanged after a bad
        // one.
        Assert.Equal("""{"adsTimer": 7}""", File.ReadAllText(CacheFile));
        Assert.Contains("not a JSON object", Assert.Single(_log.Recent));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/config.json")]
    [InlineData("mailto:someone@example.com")]
    public void Other_schemes_are_refused_with_one_line(string source)
    {
        // No cache was written in this test, so the refusal ends in Default.
        Assert.Equal(ConfigOrigin.Default, Fetch(source).Origin);
        Assert.Contains("refused", Assert.Single(_log.Recent));
    }

    [Fact]
    public void A_missing_file_or_a_damaged_cache_gives_default_with_a_line_each()
    {
        File.WriteAllText(CacheFile, "{ damaged");
        var answer = Fetch(Path.Combine(_folder, "absent.json"));
        Assert.Equal(ConfigOrigin.Default, answer.Origin);
        // One line is for the missing source and one for the unreadable cache, in that order, as
        // the cache is tried only after the source has failed.
        Assert.Equal(2, _log.Recent.Count);
        Assert.Contains("damaged", _log.Recent.Last());
    }

    /// <summary>
    /// Nothing is converted or rounded: a quoted 12 is no integer, 3000000000 is above the int
    /// maximum of 2147483647, 1e300 does not fit a float, and 1 is no boolean.
    /// </summary>
    [Theory]
    [InlineData("1.5", 'i')]
    [InlineData("\"12\"", 'i')]
    [InlineData("3000000000", 'i')]
    [InlineData("true", 'i')]
    [InlineData("{\"a\": 1}", 'i')]
    [InlineData("\"x\"", 'f')]
    [InlineData("1e300", 'f')]
    [InlineData("1", 'b')]
    [InlineData("null", 'b')]
    public void A_value_of_the_wrong_type_reads_as_the_fallback_and_logs_one_line(string value, char type)
    {
        // Doubled braces stand for single ones in an interpolated string, so the value 1.5 gives
        // {"key": 1.5}.
        var config = RemoteConfigValues.Parse($"{{\"key\": {value}}}", _log, out _)!;
        switch (type)
        {
            case 'i': Assert.Equal(42, config.GetInt("key", 42)); break;
            case 'f': Assert.Equal(4.2f, config.GetFloat("key", 4.2f)); break;
            default: Assert.True(config.GetBool("key", true)); break;
        }
        // A null value counts as a wrong type and is logged, unlike an absent key, which gives the
        // fallback in silence.
        Assert.Contains("key", Assert.Single(_log.Recent));
    }

    [Fact]
    public void Integers_read_as_floats_and_absent_keys_read_as_the_fallback_silently()
    {
        var config = RemoteConfigValues.Parse("""{"f": 35, "i": -7}""", _log, out _)!;
        // An integer widens to a float without complaint, while the opposite direction, such as
        // 1.5 read as an integer, is refused.
        Assert.Equal(35f, config.GetFloat("f", 0f));
        Assert.Equal(-7, config.GetInt("i", 0));
        Assert.Equal(9, config.GetInt("absent", 9));
        Assert.Empty(_log.Recent);
    }
}
