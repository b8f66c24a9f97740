using System.Text.Json;
using Kestrun;

namespace Kestrun.Desktop;

/// <summary>
/// How long a frame spends laying out and drawing text in the language the game is shown in: a
/// started game's HUD for some seconds, then with the inventory window open, then with the
/// crafting window (a screen of item names, amounts and a description). The first frame of each
/// screen, which shapes its lines and rasterises the glyphs at new sizes, is reported apart from
/// the steady frames that follow a short settling. Printed as JSON lines like every benchmark of
/// the game, named after the language's code.
/// </summary>
public sealed class TextBenchmark(float seconds, GameHost host)
{
    private const int SettleFrames = 30;
    private const string kCraftingButton = "InventoryCraftingButton";

    // Each screen and the button that opens it from the one before.
    private readonly Screen[] _screens =
        [new("hud", null), new("inventory", CraftingInstaller.kInventoryButton), new("crafting", kCraftingButton)];
    private int _screen;

    public bool Finished { get; private set; }

    /// <summary>Call after each frame is drawn, with the time it spent on text, the glyphs it drew and the clock.</summary>
    public void FrameDrawn(double textMs, int glyphs, double nowSeconds)
    {
        if (Finished || host.Hub?.gameStarted != true) return;
        if (!_screens[_screen].Add(textMs, glyphs, nowSeconds, seconds)) return;
        if (++_screen < _screens.Length)
        {
            if (!host.Click(_screens[_screen].Opener!)) Console.Error.WriteLine($"The text benchmark found no button {_screens[_screen].Opener}.");
            return;
        }
        string code = host.Runtime.UI.Language;
        foreach (var line in _screens.SelectMany(s => s.Report(code))) Console.WriteLine(line);
        Finished = true;
    }

    /// <summary>One screen's frames: the first, a few to settle, then the measured ones.</summary>
    private sealed class Screen(string name, string? opener)
    {
        public string? Opener { get; } = opener;

        private readonly List<double> _textMs = new();
        private double _firstMs = -1, _start;
        private int _frames, _glyphs;

        /// <summary>Takes a frame; true once the screen has been measured for long enough.</summary>
        public bool Add(double textMs, int glyphs, double now, float seconds)
        {
            if (_frames++ == 0) _firstMs = textMs;
            if (_frames <= SettleFrames) return false;
            if (_textMs.Count == 0) _start = now;
            _textMs.Add(textMs);
            _glyphs = Math.Max(_glyphs, glyphs);
            return now - _start >= seconds;
        }

        public IEnumerable<string> Report(string code)
        {
            yield return Line($"text_{code}_{name}_first_frame", _firstMs, "ms");
            yield return Line($"text_{code}_{name}_median", FrameRecorder.Percentile(_textMs, 50), "ms");
            yield return Line($"text_{code}_{name}_p99", FrameRecorder.Percentile(_textMs, 99), "ms");
            yield return Line($"text_{code}_{name}_glyphs", _glyphs, "count");
        }

        private static string Line(string name, double value, string unit) =>
            JsonSerializer.Serialize(new { name, value = Math.Round(value, 3), unit });
    }
}
