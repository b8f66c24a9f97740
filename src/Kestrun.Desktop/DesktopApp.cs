using System.Diagnostics;
using Kestrun.Desktop.Audio;
using Kestrun.Desktop.Input;
using Kestrun.Desktop.Rendering;
using Kestrun.Desktop.UI;
using Kestrun.Engine.Core;
using Kestrun.Engine.Input;
using Kestrun.Engine.Rendering;
using Raylib_cs;

namespace Kestrun.Desktop;

/// <summary>
/// The game's window and main loop: poll the devices, step the game, draw the world and then the
/// UI. It can also stop after N frames with a screenshot, or measure the frame rate once the game
/// is ready (its menu is up) and a few frames have settled. The game may still be starting when
/// the window opens; the loop waits for it only then.
/// </summary>
public sealed class DesktopApp(DesktopOptions options, Task<GameHost> starting)
{
    private const float FixedScreenshotStep = 1f / 60f;
    private const int BenchWarmupFrames = 60;
    /// <summary>One measured frame in this many is timed pass by pass instead of counted.</summary>
    private const int PassTimedEvery = 8;

    private bool _pointerHeld;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Kestrun");
        try
        {
            Raylib.SetWindowMinSize(480, 270);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
            var host = starting.GetAwaiter().GetResult();
            Raylib.SetTargetFPS(options.BenchmarkSeconds > 0 ? 0 : host.Runtime.Time.TargetFrameRate);
            return Loop(host);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(GameHost host)
    {
        var runtime = host.Runtime;
        var directives = new LaunchDirectives(options, host);
        using var scene = new SceneRenderer(runtime);
        using var fonts = new FontSet(runtime.Assets, runtime.Log);
        using var ui = new UIRenderer(runtime, fonts);
        var overlay = new DebugOverlay(fonts);
        InputSetup.Install(runtime, new RaylibInputSource());
        using var audio = DesktopAudio.Attach(runtime, options.RecordAudioPath);
        var capture = new RaylibScreenCapture();
        runtime.Services.Register<IScreenCapture>(capture);
        var fly = options.Fly ? new FlyCamera() : null;
        var recorder = new FrameRecorder($"fps_{options.BenchView}");
        var clock = Stopwatch.StartNew();
        var startup = options.BenchmarkStartup ? new StartupTimer() : null;
        var text = options.BenchmarkTextSeconds > 0 ? new TextBenchmark(options.BenchmarkTextSeconds, host) : null;
        double lastFrameEnd = 0, benchStart = -1;
        int frame = 0, readyFrame = -1;

        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
            float dt = options.ScreenshotPath is not null ? FixedScreenshotStep : Math.Min(Raylib.GetFrameTime(), 0.1f);
            bool measuring = options.BenchmarkSeconds > 0 && readyFrame >= 0 && frame >= readyFrame + BenchWarmupFrames;
            var passes = scene.Passes;
            passes.BeginFrame(timed: measuring && frame % PassTimedEvery == 0);
            directives.Step(dt);
            HoldPointer(options.Fly || runtime.Input.PointerCaptured);
            audio.Pump();
            passes.End(RenderPass.Step);
            scene.Prepare();
            fly?.Apply(scene.MainCamera, dt);
            if (BenchViews.NeedsPlacing(options.BenchView)) BenchViews.Place(options.BenchView, runtime, scene.MainCamera);

            Raylib.BeginDrawing();
            scene.Draw(runtime.Screen.Width, runtime.Screen.Height);
            ui.Draw();
            capture.AfterDraw();
            overlay.Draw(scene.Stats, scene.LastView);
            passes.End(RenderPass.Interface);
            frame++;
            if (options.ScreenshotPath is { } path && frame == options.Frames)
            {
                SaveScreenshot(path, runtime.Log);
                Raylib.EndDrawing();
                return 0;
            }
            Raylib.EndDrawing();
            passes.End(RenderPass.Present);
            if (startup is not null)
            {
                startup.FramePresented(host.IsMainMenuReady);
                if (startup.Finished) return 0;
            }
            if (text is not null)
            {
                text.FrameDrawn(ui.TextMilliseconds, ui.GlyphsDrawn, clock.Elapsed.TotalSeconds);
                if (text.Finished) return 0;
            }

            double now = clock.Elapsed.TotalMilliseconds;
            if (readyFrame < 0 && IsReady(host)) readyFrame = frame;
            if (options.BenchmarkSeconds > 0 && readyFrame >= 0 && frame > readyFrame + BenchWarmupFrames)
            {
                if (benchStart < 0)
                {
                    benchStart = lastFrameEnd;
                    recorder.Start();
                }
                else recorder.FrameEnded();
                if (passes.Timing) recorder.AddPasses(passes.PassMilliseconds, passes.PassCpuMilliseconds);
                else recorder.Add(now - lastFrameEnd, scene.Stats.Triangles, scene.Stats.DrawCalls, scene.Stats.Renderers);
                if (now - benchStart >= options.BenchmarkSeconds * 1000.0)
                {
                    foreach (var line in recorder.Summary()) Console.WriteLine(line);
                    return 0;
                }
            }
            lastFrameEnd = now;
        }
        return options.Unattended ? 1 : 0;
    }

    /// <summary>Hides and holds the system pointer while the game captures the mouse, and lets it go when the interface needs it.</summary>
    private void HoldPointer(bool held)
    {
        if (held == _pointerHeld) return;
        _pointerHeld = held;
        if (held) Raylib.DisableCursor(); else Raylib.EnableCursor();
    }

    /// <summary>The menu is up, or the game asked for on the command line has started, and the benchmark's view stands where it should.</summary>
    private bool IsReady(GameHost host) =>
        (options.StartMode == GameMode.None ? host.IsMainMenuShown : host.Hub?.gameStarted == true) && BenchViews.Settled(options.BenchView);

    /// <summary>Writes the frame just drawn, before it is presented.</summary>
    private void SaveScreenshot(string path, DebugLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        log.Write(saved ? $"Screenshot of frame {options.Frames} written to {path}" : $"The screenshot could not be written to {path}");
        if (!saved) throw new IOException($"The screenshot could not be written to {path}.");
    }
}
