namespace Duskmire.App.Foundation.Events;

/// <summary>A plain object holding string-keyed listeners of <see cref="CustomEvent"/>s.</summary>
public class EventDispatcher
{
    public delegate void EventFunc(CustomEvent e);

    public sealed class EventFunctionBind : EventBind<EventFunc>
    {
        public EventFunctionBind(string eventName, EventFunc? func) : base(eventName, func) { }

        protected override void Call(EventFunc func, CustomEvent e) => func(e);
    }

    private readonly EventListenerTable<EventFunctionBind, EventFunc> _eventContainer =
        new(static (name, func) => new EventFunctionBind(name, func));

    public void addEventListener(string eventName, EventFunc func) => _eventContainer.Add(eventName, func);

    public void removeEventListener(string eventName, EventFunc func) => _eventContainer.Remove(eventName, func);

    public void removeEventListeners() => _eventContainer.Clear();

    /// <summary>Each listener gets its own fresh, data-less event.</summary>
    public void dispatchEvent(string s) => _eventContainer.Dispatch(s);

    /// <summary>Every listener gets this very event, so data added by one is seen by the next.</summary>
    public void dispatchEvent(CustomEvent s) => _eventContainer.Dispatch(s);

    public int eventContainerCount() => _eventContainer.Count;
}
