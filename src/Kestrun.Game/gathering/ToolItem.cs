using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The kind of a held tool: its item, its type and its family.</summary>
public sealed class ToolItem : Component
{
    public string itemId = "";
    public ToolType toolType;
    public ToolClass toolClass;
}
