namespace Duskmire.Platform.UI;

/// <summary>
/// A list of callbacks that a widget calls in order (a button's clicks, a toggle's changes, a tween's
/// end). Callbacks added or removed while it runs take effect from the next call; a callback that
/// throws is logged by the caller's engine and the others still run.
/// </summary>
public sealed class UiEventList
{
    private readonly List<Action> _items = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public int Count => _items.Count;

    public void Add(Action callback)
    {
        _items.Add(callback);
        _dirty = true;
    }

    /// <summary>Adds the callback unless it is already in the list.</summary>
    public void AddOnce(Action callback)
    {
        if (!_items.Contains(callback)) Add(callback);
    }

    public bool Remove(Action callback)
    {
        var removed = _items.Remove(callback);
        if (removed) _dirty = true;
        return removed;
    }

    public bool Contains(Action callback) => _items.Contains(callback);

    public void Clear()
    {
        _items.Clear();
        _dirty = true;
    }

    public static UiEventList operator +(UiEventList list, Action callback) { list.Add(callback); return list; }
    public static UiEventList operator -(UiEventList list, Action callback) { list.Remove(callback); return list; }

    /// <summary>Runs every callback; exceptions go to <paramref name="log"/> (or propagate without one).</summary>
    public void Invoke(Runtime.Logger? log = null)
    {
        if (_items.Count == 0) return;
        if (_dirty)
        {
            _snapshot = _items.ToArray();
            _dirty = false;
        }
        var snapshot = _snapshot;
        foreach (var cb in snapshot)
        {
            if (log == null) { cb(); continue; }
            try { cb(); }
            catch (Exception e) { log.Exception(e); }
        }
    }
}
