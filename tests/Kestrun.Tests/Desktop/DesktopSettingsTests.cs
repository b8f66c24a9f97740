/*
 * Tests the desktop front end's pieces that work without an open window: option parsing, the
 * tables from engine inputs to Raylib's, shader defines, line wrapping and the frame-time summary.
 * Most tests pass plain values to a static method and compare the result. The two recorder tests
 * feed frames in and parse each summary line as a JSON object with a name and a value; one of them
 * also depends on real processor time.
 */
using Kestrun.Desktop;
using Kestrun.Desktop.Input;
using Kestrun.Desktop.Rendering;
using Kestrun.Desktop.UI;
using Kestrun.Engine.Input;
using Raylib_cs;

namespace Kestrun.Tests.Desktop;

/// <summary>What the window sets up before it opens: its command line, the device mapping, shader variants, text layout.</summary>
public class DesktopSettingsTests
{
    [Fact]
    public void Command_line_options_are_read()
    {
        var o = DesktopOptions.Parse(["--screenshot", "a.png", "--frames", "90", "--data-dir", "/tmp/k", "--fly", "--size", "1920x1080",
                                      "--benchmark-fps", "2.5", "--bench-view", "ground"]);
        Assert.Equal(("a.png", 90, "/tmp/k", true, 1920, 1080, 2.5f, "ground"),
                     (o.ScreenshotPath, o.Frames, o.DataDir, o.Fly, o.Width, o.Height, o.BenchmarkSeconds, o.BenchView));
        Assert.Equal((1280, 720, "menu"), (DesktopOptions.Parse([]).Width, DesktopOptions.Parse([]).Height, DesktopOptions.Parse([]).BenchView));
    }

    /// <summary>
    /// The cases cover a missing value, an unknown option, numbers that parse but are out of range,
    /// and NaN, which needs its own care because comparisons with it are false. Weather 6 is the
    /// first zone refused, since 5 is accepted in the next test.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "0x720")]
    [InlineData("--benchmark-fps", "NaN")]
    [InlineData("--bench-view", "sky")]
    [InlineData("--frames")]
    [InlineData("--fullscreen")]
    [InlineData("--weather", "99")]
    [InlineData("--weather", "6")]
    [InlineData("--spawn", "1e12,100,100")]
    [InlineData("--spawn", "256,100,-1")]
    [InlineData("--spawn", "256,500,256")]
    [InlineData("--spawn", "NaN,100,100")]
    public void Bad_command_lines_are_refused(params string[] args) =>
        Assert.Throws<FormatException>(() => DesktopOptions.Parse(args));

    [Fact]
    public void Points_on_the_island_and_its_weather_zones_are_taken()
    {
        // Sits on the limits: x of 512 and y of 0 are still accepted.
        var o = DesktopOptions.Parse(["--spawn", "512,0,0.5", "--weather", "5"]);
        Assert.Equal((new System.Numerics.Vector3(512, 0, 0.5f), 5), (o.Spawn, o.WeatherZone));
    }

    [Fact]
    public void Every_engine_key_button_and_axis_has_its_raylib_counterpart()
    {
        // The tables are indexed by the engine enum's number, so a new key needs an entry at the
        // same place. The length catches a missing one, and the samples below catch a shifted
        // order.
        Assert.Equal(Enum.GetValues<Key>().Length, RaylibInputSource.Keys.Length);
        Assert.Equal(KeyboardKey.LeftShift, RaylibInputSource.Keys[(int)Key.LeftShift]);
        Assert.Equal(KeyboardKey.Kp0, RaylibInputSource.Keys[(int)Key.Kp0]);
        Assert.Equal(Raylib_cs.MouseButton.Right, RaylibInputSource.MouseButtons[(int)Kestrun.Engine.Input.MouseButton.Right]);
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceDown, RaylibInputSource.PadButtons[(int)Kestrun.Engine.Input.GamepadButton.South]);
        Assert.Equal(Raylib_cs.GamepadAxis.RightTrigger, RaylibInputSource.PadAxes[(int)Kestrun.Engine.Input.GamepadAxis.RightTrigger]);
    }

    [Fact]
    public void A_shader_variant_s_define_follows_the_version_line()
    {
        // GLSL wants the version directive ahead of other code, so the define goes on the second
        // line; put first, it would break the shader.
        Assert.Equal("#version 330\n#define WATER\nvoid main(){}", ShaderLoader.WithDefine("#version 330\nvoid main(){}", "WATER"));
        Assert.Equal("x", ShaderLoader.WithDefine("x", null));
    }

    /// <summary>
    /// Each character measures 10 here, so "one two" is exactly 70 wide and still fits, while
    /// adding " three" makes 130 and wraps. "unbreakable" is 110 wide against 50 and stays whole on
    /// its own line. A newline breaks the text whatever the width.
    /// </summary>
    [Theory]
    [InlineData("short", false, 30, new[] { "short" })]
    [InlineData("one two three", true, 70, new[] { "one two", "three" })]
    [InlineData("one two three", false, 70, new[] { "one two three" })]
    [InlineData("a\nb c", true, 1000, new[] { "a", "b c" })]
    [InlineData("unbreakable word", true, 50, new[] { "unbreakable", "word" })]
    public void Text_wraps_between_words_to_fit(string text, bool wrap, float width, string[] lines) =>
        Assert.Equal(lines, TextLayout.Lines(text, wrap, width, s => s.Length * 10f));

    [Fact]
    public void Frame_summary_reports_rates_budget_share_and_worst_frame()
    {
        var recorder = new FrameRecorder("fps_menu");
        // With 99 frames of 10 ms and one of 50 ms, the median is 1000 / 10 = 100 frames a second,
        // 99 percent keep within 16.7 ms, and the worst is given in milliseconds. The triangle
        // figure is a median too: a mean would be 1020.
        for (int i = 0; i < 99; i++) recorder.Add(10.0, 1000, 20);
        recorder.Add(50.0, 3000, 40);
        var figures = recorder.Summary().Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .ToDictionary(e => e.GetProperty("name").GetString()!, e => e.GetProperty("value").GetDouble());
        Assert.Equal(100.0, figures["fps_menu_median"]);
        Assert.Equal(100.0, figures["fps_menu_p1"]);   // the slowest 1% starts at the 100th frame
        Assert.Equal(99.0, figures["fps_menu_frames_within_16_7ms"]);
        Assert.Equal(50.0, figures["fps_menu_worst_frame"]);
        Assert.Equal(1000.0, figures["fps_menu_visible_triangles"]);
    }

    [Fact]
    public void Frame_summary_reports_processor_time_per_frame_of_the_main_thread_and_the_process()
    {
        var recorder = new FrameRecorder("fps_menu");
        recorder.Add(10.0, 1000, 20);
        // Processor time is counted from here, and the frame added earlier stays out of the
        // division: 40 ms over five frames would be 8, below the range asserted.
        recorder.Start();
        // The loop keeps the thread busy instead of sleeping, since a sleeping thread uses no
        // processor time and its clock would hardly advance.
        double sum = 0, from = CpuClock.ThreadMilliseconds();
        while (CpuClock.ThreadMilliseconds() - from < 40) sum += Math.Sqrt(sum + 1);
        for (int i = 0; i < 4; i++) recorder.FrameEnded();
        var figures = recorder.Summary().Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .ToDictionary(e => e.GetProperty("name").GetString()!, e => e.GetProperty("value").GetDouble());
        // 40 ms of this thread's time over four frames: 10 ms a frame, and at least that in the process.
        Assert.InRange(figures["fps_menu_cpu_main"], 10.0, 15.0);
        // The tenth of slack allows for the thread and process figures not being read at the same
        // instant or resolution.
        Assert.True(figures["fps_menu_cpu_all"] >= figures["fps_menu_cpu_main"] * 0.9, $"{figures["fps_menu_cpu_all"]} < {figures["fps_menu_cpu_main"]}");
        Assert.True(sum > 0);
    }
}
