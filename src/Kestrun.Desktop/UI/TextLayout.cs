using System.Globalization;

namespace Kestrun.Desktop.UI;

/// <summary>
/// Breaks text into lines: at every newline, and with wrapping on, between words to fit a width.
/// Words of scripts written without spaces (Japanese, Chinese, Thai) that are too long for the width
/// break between characters, never before a combining mark; other words stay whole.
/// </summary>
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
                if (measure(candidate) <= maxWidth) { current = candidate; continue; }
                if (current.Length > 0) lines.Add(current);
                current = word;
                while (current.Length > 1 && WrittenWithoutSpaces(current) && measure(current) > maxWidth)
                {
                    int cut = FittingPrefix(current, maxWidth, measure);
                    lines.Add(current[..cut]);
                    current = current[cut..];
                }
            }
            lines.Add(current);
        }
        return lines;
    }

    private static bool WrittenWithoutSpaces(string word)
    {
        foreach (char c in word)
            if (c is >= '\u0E00' and <= '\u0E7F' or >= '\u3000' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF')
                return true;
        return false;
    }

    /// <summary>The longest start of a word that fits, cut between characters; at least one character.</summary>
    private static int FittingPrefix(string word, float maxWidth, Func<string, float> measure)
    {
        int best = 0;
        var breaks = StringInfo.ParseCombiningCharacters(word);
        foreach (int index in breaks.Skip(1))
        {
            if (measure(word[..index]) > maxWidth) break;
            best = index;
        }
        return best > 0 ? best : (breaks.Length > 1 ? breaks[1] : word.Length);
    }
}
