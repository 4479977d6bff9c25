namespace Duskmire.App.Foundation.Events;

/// <summary>An event record: a fixed name and an ordered list of payload items.</summary>
public class CustomEvent
{
    private readonly string _eventName;
    private List<object?> _data = new();

    public CustomEvent(string eventName) => _eventName = eventName;

    public string getName() => _eventName;

    public void addData(object? obj) => _data.Add(obj);

    /// <summary>The payload list itself, not a copy.</summary>
    public List<object?> getData() => _data;

    /// <summary>The item at <paramref name="index"/>, or null past the end.</summary>
    public object? getDataAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index < _data.Count ? _data[index] : null;
    }

    /// <summary>Starts a new empty payload; lists handed out earlier keep their items.</summary>
    public void eraseData() => _data = new List<object?>();
}
