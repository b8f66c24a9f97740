using System.Text.Json;
using Kestrun;

namespace Kestrun.Desktop;

/// <summary>
/// How long a frame spends laying out and drawing text in the language the game is shown in: a
/// started game's HUD for some seconds, then the same with the inventory window open (a screen of
/// item names). The first frame of each screen, which shapes its lines and rasterises the glyphs
/// at new sizes, is reported apart from the steady frames that follow a short settling. Printed as
/// JSON lines like every benchmark of the game, named after the language's code.
/// </summary>
public sealed class TextBenchmark(float seconds, GameHost host)
{
    private const int SettleFrames = 30;

    private readonly Screen _hud = new("hud"), _inventory = new("inventory");
    private Screen? _screen;

    public bool Finished { get; private set; }

    /// <summary>Call after each frame is drawn, with the time it spent on text, the glyphs it drew and the clock.</summary>
    public void FrameDrawn(double textMs, int glyphs, double nowSeconds)
    {
        if (Finished || host.Hub?.gameStarted != true) return;
        _screen ??= _hud;
        if (!_screen.Add(textMs, glyphs, nowSeconds, seconds)) return;
        if (_screen == _hud)
        {
            if (!host.Click(CraftingInstaller.kInventoryButton)) Console.Error.WriteLine("The text benchmark found no inventory button.");
            _screen = _inventory;
            return;
        }
        string code = host.Runtime.UI.Language;
        foreach (var line in _hud.Report(code).Concat(_inventory.Report(code))) Console.WriteLine(line);
        Finished = true;
    }

    /// <summary>One screen's frames: the first, a few to settle, then the measured ones.</summary>
    private sealed class Screen(string name)
    {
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
