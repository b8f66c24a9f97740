/*
 * Checks the frame rate counter, first alone and then inside a running game. The counter keeps the
 * last nine rates in a ring, divides their sum by nine even while places are empty, and rounds the
 * result. The game tests step the host with chosen frame times and read the average from the
 * settings or from the text on screen.
 */
using Kestrun.Engine.UI;

namespace Kestrun.Tests.Persistence;

public class FrameRateTests
{
    [Theory]
    [InlineData(1, 7f)]   // 60 / 9 = 6.67
    [InlineData(4, 27f)]  // 240 / 9 = 26.67
    [InlineData(8, 53f)]  // 480 / 9 = 53.33
    [InlineData(9, 60f)]
    public void Until_nine_samples_are_in_the_places_not_yet_written_count_as_zero(int samples, float average)
    {
        var counter = new FrameRateCounter();
        for (int i = 0; i < samples; i++) counter.Add(1f / 60f);
        Assert.Equal(60f, counter.Last);
        Assert.Equal(average, counter.Average);
    }

    [Fact]
    public void The_tenth_sample_replaces_the_first_and_rates_round_halves_to_even()
    {
        var counter = new FrameRateCounter();
        counter.Add(1f / 10f);
        for (int i = 0; i < 8; i++) counter.Add(1f / 46f);
        Assert.Equal(42f, counter.Average);          // (10 + 8 * 46) / 9 = 42
        counter.Add(1f / 37f);
        Assert.Equal(45f, counter.Average);          // (8 * 46 + 37) / 9 = 45
        counter.Add(1f / 40.5f);
        Assert.Equal(40f, counter.Last);             // 40.5 rounds to the even 40
        counter.Add(0f);
        Assert.Equal(40f, counter.Last);             // a frame of no time is no measurement
    }

    [Fact]
    public void In_the_first_045_seconds_of_the_scene_the_average_is_low_then_it_is_the_true_rate()
    {
        using var host = Kestrun.Tests.Support.TestHost.Start();
        Assert.True(host.RunUntil(() => host.Hub?.saveLoadManager?.fps > 0f), "the counter never took its first sample");
        var settings = host.Hub!.saveLoadManager!;
        var time = host.Runtime.Time;
        // Counted from the first sample. Nine samples have eight gaps between them, so 0.35 s ends
        // before the ring is full and every average seen still includes an empty place.
        double first = time.UnscaledTime;
        var seen = new List<float>();
        while (time.UnscaledTime - first < 0.35) // the ring fills about 0.4 s after the first sample
        {
            seen.Add(settings.fps);
            host.Step();
        }
        Assert.All(seen, fps => Assert.InRange(fps, 1f, 59f));
        // Equal to its own sorted copy, so the average never falls while the ring fills.
        Assert.Equal(seen.Order(), seen);
        host.Step(12);
        Assert.Equal(60f, settings.fps);
    }

    [Fact]
    public void The_frame_rate_text_changes_only_while_the_settings_window_is_open()
    {
        using var game = SettingsGame.Start();
        var text = game.Widget<UIText>("FpsCounter");
        game.Host.Step(60);
        Assert.Equal("FPS : 0", text.Text);
        game.OpenWindow();
        // Thirty frames of 1/30 s last one second, long enough to replace all nine samples with
        // rates of 30.
        game.Host.Step(30, 1f / 30f);
        Assert.Equal("FPS : 30", text.Text);
        Assert.True(game.Host.Click("SettingsCloseButton"));
        // The closed window keeps its last text although the frame time has changed back.
        game.Host.Step(30);
        Assert.Equal("FPS : 30", text.Text);
    }
}
