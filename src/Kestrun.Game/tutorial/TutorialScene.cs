namespace Kestrun;

/// <summary>
/// The tutorial's objects by name (its windows, highlights, pointers, blockers, world triggers),
/// each shown and hidden through one <see cref="IMenuWidget"/>. At rest everything is hidden but the
/// close buttons of the crafting window, the map and the building storage, which the tutorial only
/// takes away while it explains them.
/// </summary>
public sealed class TutorialScene
{
    public static readonly IReadOnlySet<string> ShownAtRest = new HashSet<string>(StringComparer.Ordinal)
        { "mapCloseBtn", "craftCloseBtn", "closeBuildingBtn" };

    private readonly Dictionary<string, IMenuWidget> _objects = new(StringComparer.Ordinal);
    private readonly List<IMenuWidget> _highlights = new();

    public void Add(IMenuWidget widget) => _objects.Add(widget.WidgetName, widget);

    /// <summary>A highlight frame or its text, which a "highlight" step shows in sets.</summary>
    public void AddHighlight(IMenuWidget widget)
    {
        Add(widget);
        _highlights.Add(widget);
    }

    public bool Has(string name) => _objects.ContainsKey(name);

    public IMenuWidget this[string name] => _objects.TryGetValue(name, out var widget)
        ? widget : throw new KeyNotFoundException($"The tutorial has no object '{name}'.");

    public bool IsShown(string name) => _objects.TryGetValue(name, out var widget) && widget.IsShown;

    /// <summary>The highlights shown now; a new set each time they change.</summary>
    public IReadOnlySet<string> ShownHighlights { get; private set; } = new HashSet<string>();

    /// <summary>Shows exactly the named highlights.</summary>
    public void Highlight(IReadOnlyCollection<string> names)
    {
        foreach (var h in _highlights)
            if (names.Contains(h.WidgetName)) h.Show(); else h.Hide();
        ShownHighlights = names.ToHashSet(StringComparer.Ordinal);
    }

    public void ResetToStart()
    {
        ShownHighlights = new HashSet<string>();
        foreach (var (name, widget) in _objects)
            if (ShownAtRest.Contains(name)) widget.Show(); else widget.Hide();
    }
}
