namespace Kestrun.Engine.Core;

/// <summary>
/// Orders a component's creation step relative to the others of a scene: lower runs earlier,
/// components without the attribute sit at 0 and keep their scene order among themselves.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
