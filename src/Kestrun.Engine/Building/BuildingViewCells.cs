using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Building;

/// <summary>
/// Beside the builder: keeps the building's closed rooms among the renderer's view cells, worked
/// out again after the frame in which parts came or went, so that from inside a room only what
/// its doorways and windows frame is drawn of the world outside.
/// </summary>
public sealed class BuildingViewCells : Component
{
    private Builder? _builder;
    private List<ViewCell> _cells = new();
    private int _version = -1;

    public IReadOnlyList<ViewCell> Cells => _cells;

    public override void Awake() => _builder = GetComponent<Builder>();

    public override void LateUpdate()
    {
        if (_builder is null || _builder.Layout.Version == _version) return;
        _version = _builder.Layout.Version;
        var shown = Runtime.RenderEnvironment.ViewCells;
        shown.RemoveAll(_cells.Contains);
        _cells = BuildingRooms.Find(_builder.Layout);
        shown.AddRange(_cells);
    }

    public override void OnDestroy() => Runtime.RenderEnvironment.ViewCells.RemoveAll(_cells.Contains);
}
