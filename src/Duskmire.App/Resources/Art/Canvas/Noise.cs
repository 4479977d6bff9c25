namespace Duskmire.App.Resources.Art.Canvas;

/// <summary>Seeded value noise and fractal sums of it, from an integer hash (no tables, no state).</summary>
public readonly struct Noise(uint seed)
{
    private uint Hash(int x, int y)
    {
        var h = seed ^ (uint)x * 0x27d4eb2dU ^ (uint)y * 0x165667b1U;
        h ^= h >> 15; h *= 0x85ebca6bU; h ^= h >> 13; h *= 0xc2b2ae35U; h ^= h >> 16;
        return h;
    }

    /// <summary>A value in [0, 1] for a lattice point.</summary>
    public float Lattice(int x, int y) => (Hash(x, y) & 0xFFFFFF) / (float)0xFFFFFF;

    /// <summary>Smooth value noise in [0, 1] with one lattice cell per unit.</summary>
    public float Value(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var sx = fx * fx * (3 - 2 * fx);
        var sy = fy * fy * (3 - 2 * fy);
        var a = Lattice(x0, y0);
        var b = Lattice(x0 + 1, y0);
        var c = Lattice(x0, y0 + 1);
        var d = Lattice(x0 + 1, y0 + 1);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Fractal value noise in [0, 1]: octaves of halving amplitude and doubling frequency.</summary>
    public float Fbm(float x, float y, int octaves = 4)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y) * amp;
            norm += amp;
            x = x * 2.03f + 17.1f;
            y = y * 2.03f + 9.7f;
            amp *= 0.5f;
        }
        return sum / norm;
    }
}
