namespace Kestrun;

/// <summary>The family of a tool, which decides what it can work on.</summary>
public enum ToolClass
{
    None = 0,
    Digging = 1,
    Mining = 2,
    Plasma = 3,
}
