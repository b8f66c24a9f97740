using Kestrun.Engine.Core;
using Kestrun.Engine.Localisation;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Puts the interface into another language at once: every text of the scene that shows a term's
/// text of the old table shows that term's text of the new one. Texts built from numbers (a level,
/// a countdown) are written again by their owners as they change.
/// </summary>
public static class InterfaceRetexter
{
    public static int Retext(Scene scene, TermTable from, TermTable to)
    {
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var term in from.Terms)
            if (from.TryGet(term, out var text) && text.Length > 0) terms.TryAdd(text, term);
        int changed = 0;
        foreach (var label in scene.FindAll<UIText>(includeInactive: true))
        {
            if (!terms.TryGetValue(label.Text, out var term) || !to.TryGet(term, out var translated) || translated == label.Text) continue;
            label.Text = translated;
            changed++;
        }
        return changed;
    }
}
