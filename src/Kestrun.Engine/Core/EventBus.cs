namespace Kestrun.Engine.Core;

/// <summary>
/// Named events with at most one argument, either global or bound to one object. A handler that
/// takes no argument hears the event whatever its argument; a typed handler hears it when the
/// argument fits its type. Handlers bound to an object are dropped when the object is destroyed.
/// </summary>
public sealed class EventBus
{
    private readonly Dictionary<(GameObject? Target, string Name), List<Delegate>> _handlers = new();
    /// <summary>The event names bound to each object, so a destroyed object's handlers go without a walk of every handler.</summary>
    private readonly Dictionary<GameObject, List<string>> _namesOf = new();
    private readonly ListLender<Delegate> _snapshots = new();

    public void Subscribe(string name, Action handler) => Add(null, name, handler);
    public void Subscribe<T>(string name, Action<T> handler) => Add(null, name, handler);
    public void Subscribe(GameObject target, string name, Action handler) => Add(target, name, handler);
    public void Subscribe<T>(GameObject target, string name, Action<T> handler) => Add(target, name, handler);

    public void Unsubscribe(string name, Delegate handler) => Remove(null, name, handler);
    public void Unsubscribe(GameObject target, string name, Delegate handler) => Remove(target, name, handler);

    public void Raise(string name) => Dispatch<object?>(null, name, null, hasArg: false);
    public void Raise<T>(string name, T arg) => Dispatch(null, name, arg, hasArg: true);
    public void Raise(GameObject target, string name) => Dispatch<object?>(target, name, null, hasArg: false);
    public void Raise<T>(GameObject target, string name, T arg) => Dispatch(target, name, arg, hasArg: true);

    public int HandlerCount(string name, GameObject? target = null) =>
        _handlers.TryGetValue((target, name), out var list) ? list.Count : 0;

    internal void DropTarget(GameObject target)
    {
        if (!_namesOf.Remove(target, out var names)) return;
        foreach (var name in names) _handlers.Remove((target, name));
    }

    private void Add(GameObject? target, string name, Delegate handler)
    {
        if (!_handlers.TryGetValue((target, name), out var list))
        {
            _handlers[(target, name)] = list = new List<Delegate>();
            if (target is not null)
            {
                if (!_namesOf.TryGetValue(target, out var names)) _namesOf[target] = names = new List<string>(2);
                names.Add(name);
            }
        }
        list.Add(handler);
    }

    private void Remove(GameObject? target, string name, Delegate handler)
    {
        if (_handlers.TryGetValue((target, name), out var list)) list.Remove(handler);
    }

    private void Dispatch<T>(GameObject? target, string name, T arg, bool hasArg)
    {
        if (!_handlers.TryGetValue((target, name), out var list) || list.Count == 0) return;
        // The handlers as they stand, in a lent list: the clock's step reaches every farm bed each second, and a handler may raise another event.
        var handlers = _snapshots.Rent();
        handlers.AddRange(list);
        foreach (var handler in handlers)
        {
            switch (handler)
            {
                case Action plain:
                    plain();
                    break;
                // A handler of the raised type (or a wider one) is called as it is: the ability
                // icon's event comes with every jump, and a call through reflection is garbage.
                case Action<T> typed when hasArg:
                    typed(arg);
                    break;
                default:
                    if (hasArg) InvokeIfFits(handler, arg);
                    break;
            }
        }
        _snapshots.Return(handlers);
    }

    /// <summary>A handler of another type than the one raised hears the argument when it fits the handler's parameter.</summary>
    private static void InvokeIfFits(Delegate handler, object? arg)
    {
        var parameter = handler.Method.GetParameters()[0].ParameterType;
        if (arg is null ? !parameter.IsValueType : parameter.IsInstanceOfType(arg)) handler.DynamicInvoke(arg);
    }
}
