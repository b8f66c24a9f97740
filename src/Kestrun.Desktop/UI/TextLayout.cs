namespace Kestrun.Desktop.UI;

/// <summary>Breaks text into lines: at every newline, and with wrapping on, between words to fit a width.</summary>
public static class TextLayout
{
    public static IReadOnlyList<string> Lines(string text, bool wrap, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(paragraph) <= maxWidth) { lines.Add(paragraph); continue; }
            string current = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(current);
                    current = word; // a word longer than the width stays whole on its own line
                }
                else current = candidate;
            }
            lines.Add(current);
        }
        return lines;
    }
}
