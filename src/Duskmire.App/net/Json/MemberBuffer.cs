using System.Collections;
using System.Text.Json.Nodes;

namespace Duskmire.App.Net.Json;

/// <summary>
/// The members of one object while it is being read. Handed to the <see cref="JsonObject"/> constructor,
/// which sizes its table from <see cref="Count"/> and copies the members once; the buffer is its own
/// enumerator so that the hand-over allocates nothing. One buffer per nesting level, reused.
/// </summary>
internal sealed class MemberBuffer : ICollection<KeyValuePair<string, JsonNode?>>, IEnumerator<KeyValuePair<string, JsonNode?>>
{
    private KeyValuePair<string, JsonNode?>[] _items = new KeyValuePair<string, JsonNode?>[8];
    private int _count;
    private int _position = -1;

    public int Count => _count;
    public bool IsReadOnly => true;
    public KeyValuePair<string, JsonNode?> Current => _items[_position];
    object IEnumerator.Current => Current;

    public void Add(KeyValuePair<string, JsonNode?> item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = item;
    }

    /// <summary>Builds the object and empties the buffer for the next one at this level.</summary>
    public JsonObject TakeObject()
    {
        var o = _count == 0 ? new JsonObject() : new JsonObject(this);
        Array.Clear(_items, 0, _count);
        _count = 0;
        return o;
    }

    public IEnumerator<KeyValuePair<string, JsonNode?>> GetEnumerator()
    {
        _position = -1;
        return this;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    public bool MoveNext() => ++_position < _count;
    public void Reset() => _position = -1;
    public void Dispose() => _position = -1;

    public void Clear() => throw new NotSupportedException();
    public bool Contains(KeyValuePair<string, JsonNode?> item) => throw new NotSupportedException();
    public void CopyTo(KeyValuePair<string, JsonNode?>[] array, int arrayIndex) => Array.Copy(_items, 0, array, arrayIndex, _count);
    public bool Remove(KeyValuePair<string, JsonNode?> item) => throw new NotSupportedException();
}
