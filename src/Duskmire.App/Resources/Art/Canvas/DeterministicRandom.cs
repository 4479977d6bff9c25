namespace Duskmire.App.Resources.Art.Canvas;

/// <summary>A small seeded generator (SplitMix64) whose sequence never changes between runtimes.</summary>
public sealed class DeterministicRandom(ulong seed)
{
    private ulong _state = seed;

    public static DeterministicRandom FromString(string text) => new(Hash(text));

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);
    public float Range(float min, float max) => min + (max - min) * NextFloat();
    /// <summary>An integer in [min, max).</summary>
    public int Next(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));
    public bool Chance(float p) => NextFloat() < p;
    public T Pick<T>(IReadOnlyList<T> list) => list[Next(0, list.Count)];

    /// <summary>FNV-1a of a text: a stable seed from a name.</summary>
    public static ulong Hash(string text)
    {
        var h = 14695981039346656037UL;
        foreach (var ch in text)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return h;
    }
}
