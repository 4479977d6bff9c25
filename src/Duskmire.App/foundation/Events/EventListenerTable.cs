namespace Duskmire.App.Foundation.Events;

/// <summary>
/// The string-keyed listener map shared by <see cref="EventDispatcher"/> and <see cref="FBehaviour"/>.
/// Dispatch walks a snapshot of the name's binds, so listeners added meanwhile wait for the next
/// dispatch and listeners removed meanwhile are skipped (their bind is emptied).
/// </summary>
public sealed class EventListenerTable<TBind, TFunc>
    where TBind : EventBind<TFunc>
    where TFunc : Delegate
{
    private readonly Func<string, TFunc, TBind> _makeBind;
    private Dictionary<string, List<TBind>> _eventContainer = new();

    public EventListenerTable(Func<string, TFunc, TBind> makeBind) => _makeBind = makeBind;

    public int Count => _eventContainer.Count;

    public void Add(string eventName, TFunc func)
    {
        if (!_eventContainer.TryGetValue(eventName, out var binds))
            _eventContainer[eventName] = binds = new List<TBind>();
        binds.Add(_makeBind(eventName, func));
    }

    /// <summary>Removes every registration of <paramref name="func"/> under the name.</summary>
    public void Remove(string eventName, TFunc func)
    {
        if (!_eventContainer.TryGetValue(eventName, out var binds)) return;
        for (int i = 0; i < binds.Count;)
        {
            if (binds[i].containFuncAndEventName(eventName, func))
            {
                binds[i].clean();
                binds.RemoveAt(i);
            }
            else i++;
        }
        if (binds.Count == 0) _eventContainer.Remove(eventName);
    }

    /// <summary>Forgets every registration; a dispatch under way still reaches its snapshot.</summary>
    public void Clear() => _eventContainer = new Dictionary<string, List<TBind>>();

    public void Dispatch(string eventName)
    {
        if (!_eventContainer.TryGetValue(eventName, out var binds)) return;
        foreach (var bind in binds.ToArray())
            if (bind.Equals(eventName)) bind.invokeCustomMethod();
    }

    public void Dispatch(CustomEvent e)
    {
        var eventName = e.getName();
        if (!_eventContainer.TryGetValue(eventName, out var binds)) return;
        foreach (var bind in binds.ToArray())
            if (bind.Equals(eventName)) bind.invokeCustomMethod(e);
    }
}
