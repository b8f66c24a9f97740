using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.UI;

/// <summary>
/// Lays its entries out one under another from the top of its own rectangle, skipping the ones
/// switched off, and fits its height to what is shown: a menu whose entries come and go keeps no
/// gaps. Entries are anchored at the top of this rectangle; the layout is redone only when the set
/// of shown entries changes.
/// </summary>
public sealed class UIStack : Component
{
    private readonly List<(UIRect Rect, float GapBefore)> _entries = new();
    private long _shown = -1;

    /// <summary>Reference pixels above the first shown entry.</summary>
    public float top;

    /// <summary>Reference pixels below the last shown entry.</summary>
    public float bottom;

    /// <summary>Adds an entry below the others; <paramref name="gapBefore"/> is its space from the shown entry above it.</summary>
    public void Add(UIRect entry, float gapBefore)
    {
        if (_entries.Count == 63) throw new InvalidOperationException("a stack holds at most 63 entries");
        _entries.Add((entry, gapBefore));
        _shown = -1;
    }

    public override void LateUpdate() => Arrange();

    /// <summary>Places the shown entries and sizes this rectangle, when the shown set changed.</summary>
    public void Arrange()
    {
        long shown = 0;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Rect.GameObject.ActiveSelf) shown |= 1L << i;
        if (shown == _shown) return;
        _shown = shown;

        float y = top;
        bool first = true;
        foreach (var (rect, gap) in _entries)
        {
            if (!rect.GameObject.ActiveSelf) continue;
            if (!first) y += gap;
            first = false;
            rect.Offset = new Vector2(rect.Offset.X, y);
            y += rect.Size.Y;
        }
        var own = GameObject.GetComponent<UIRect>();
        if (own is not null) own.Size = new Vector2(own.Size.X, y + bottom);
    }
}
