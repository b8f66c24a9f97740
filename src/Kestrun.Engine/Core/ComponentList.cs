using System.Collections;

namespace Kestrun.Engine.Core;

/// <summary>
/// A read-only view of an object's components. A <c>foreach</c> over it walks the list with the
/// list's own struct enumerator, so the physics, which looks through components on every query
/// and contact, allocates nothing for it.
/// </summary>
public readonly struct ComponentList(List<Component> components) : IReadOnlyList<Component>
{
    public int Count => components.Count;

    public Component this[int index] => components[index];

    public List<Component>.Enumerator GetEnumerator() => components.GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => components.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => components.GetEnumerator();
}
