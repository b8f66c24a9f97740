namespace Kestrun.Engine.Core;

/// <summary>
/// Lends empty lists for a walk that may start another walk of the same kind before it ends, and
/// keeps them when they come back, so walks done every frame allocate nothing once warm.
/// </summary>
internal sealed class ListLender<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
