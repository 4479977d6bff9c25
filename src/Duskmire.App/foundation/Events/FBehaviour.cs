/*
 * Gives a component its own listener table and forwards each public method to it, so the order,
 * removal and snapshot rules are those of EventListenerTable.
 */
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Foundation.Events;

/// <summary>A behaviour with string-keyed <see cref="CustomEvent"/> listeners built in.</summary>
public class FBehaviour : Behaviour
{
    /// <summary>
    /// Nested here, so it is a different type from EventDispatcher.EventFunc, and variables of one
    /// cannot be assigned to the other.
    /// </summary>
    public delegate void EventFunc(CustomEvent e);

    public sealed class EventFunctionBind : EventBind<EventFunc>
    {
        public EventFunctionBind(string eventName, EventFunc? func) : base(eventName, func) { }

        protected override void Call(EventFunc func, CustomEvent e) => func(e);
    }

    // Made with the component, before the engine wakes it.
    private readonly EventListenerTable<EventFunctionBind, EventFunc> _eventContainer =
        new(static (name, func) => new EventFunctionBind(name, func));

    public void addEventListener(string eventName, EventFunc func) => _eventContainer.Add(eventName, func);

    public void removeEventListener(string eventName, EventFunc func) => _eventContainer.Remove(eventName, func);

    public void removeEventListeners() => _eventContainer.Clear();

    public void dispatchEvent(string s) => _eventContainer.Dispatch(s);

    public void dispatchEvent(CustomEvent s) => _eventContainer.Dispatch(s);

    /// <summary>
    /// Counts event names, not listeners: two listeners under one name give 1.
    /// </summary>
    public int size() => _eventContainer.Count;
}
