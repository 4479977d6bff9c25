using System.Buffers;

namespace Duskmire.Platform.Runtime;

/// <summary>A pooled copy of an object's component list, so callbacks may add or remove components
/// while the caller walks it. Dispose returns the array.</summary>
internal readonly struct ComponentSnapshot : IDisposable
{
    private readonly Component[] _items;

    public ComponentSnapshot(List<Component> components)
    {
        Count = components.Count;
        _items = ArrayPool<Component>.Shared.Rent(Count);
        components.CopyTo(_items);
    }

    public int Count { get; }
    public Component this[int index] => _items[index];

    public void Dispose()
    {
        Array.Clear(_items, 0, Count);
        ArrayPool<Component>.Shared.Return(_items);
    }
}
