using System.Runtime.InteropServices;

namespace Duskmire.Platform.UI;

/// <summary>A stable merge sort of a list in place with a reusable scratch buffer: sorting each frame
/// allocates nothing (the framework's sort wraps the comparer in a new delegate on every call).</summary>
internal sealed class UiSort<T>
{
    private T[] _scratch = new T[64];

    public void Sort(List<T> list, IComparer<T> comparer)
    {
        var span = CollectionsMarshal.AsSpan(list);
        if (span.Length < 2) return;
        if (IsSorted(span, comparer)) return;
        if (_scratch.Length < span.Length) _scratch = new T[Math.Max(span.Length, _scratch.Length * 2)];
        var scratch = _scratch.AsSpan(0, span.Length);
        for (int width = 1; width < span.Length; width *= 2)
        {
            for (int lo = 0; lo < span.Length; lo += 2 * width)
            {
                int mid = Math.Min(lo + width, span.Length), hi = Math.Min(lo + 2 * width, span.Length);
                int i = lo, j = mid, k = lo;
                while (i < mid && j < hi) scratch[k++] = comparer.Compare(span[j], span[i]) < 0 ? span[j++] : span[i++];
                while (i < mid) scratch[k++] = span[i++];
                while (j < hi) scratch[k++] = span[j++];
            }
            scratch.CopyTo(span);
        }
        scratch.Clear();
    }

    private static bool IsSorted(Span<T> span, IComparer<T> comparer)
    {
        for (int i = 1; i < span.Length; i++)
            if (comparer.Compare(span[i - 1], span[i]) > 0) return false;
        return true;
    }
}
