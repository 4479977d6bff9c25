namespace Duskmire.Platform.Rendering;

/// <summary>An array that grows and is reused: cleared each frame without freeing its storage.</summary>
internal sealed class GrowBuffer<T> where T : struct
{
    private T[] _items;

    public GrowBuffer(int capacity = 64) => _items = new T[capacity];

    public int Count { get; private set; }

    public ReadOnlySpan<T> Span => new(_items, 0, Count);

    public ref T this[int index] => ref _items[index];

    public ref T Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = default;
        return ref _items[Count++];
    }

    public void Clear() => Count = 0;
}
