using System.Runtime.CompilerServices;

namespace Duskmire.App.Foundation.Events;

/// <summary>
/// One listener registration under an event name. It compares equal to a string holding its
/// name, which is how dispatch picks the binds of a name; its hash is its identity.
/// Removal empties the listener so that a dispatch already under way skips it.
/// </summary>
public abstract class EventBind<TFunc> where TFunc : Delegate
{
    protected readonly string _eventName;
    protected TFunc? _func;

    protected EventBind(string eventName, TFunc? func)
    {
        _eventName = eventName;
        _func = func;
    }

    public string eventName => _eventName;

    public bool isEmpty => _func == null;

    /// <summary>Calls the listener with a fresh, data-less event named after this bind.</summary>
    public void invokeCustomMethod()
    {
        if (_func != null) Call(_func, new CustomEvent(_eventName));
    }

    public void invokeCustomMethod(CustomEvent e)
    {
        if (_func != null) Call(_func, e);
    }

    public bool containFuncAndEventName(string eventName, TFunc func) =>
        _eventName == eventName && Equals(_func, func);

    public void clean() => _func = null;

    protected abstract void Call(TFunc func, CustomEvent e);

    public override bool Equals(object? obj) => obj is string name && name == _eventName;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
