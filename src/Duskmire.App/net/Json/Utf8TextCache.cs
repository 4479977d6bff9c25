using System.Text;

namespace Duskmire.App.Net.Json;

/// <summary>
/// Shares one string per short UTF-8 text within one decoding: replies repeat the same member names
/// and codes ("id", "amt", "avl", …) thousands of times. A slot holds the last text that hashed to it.
/// </summary>
internal sealed class Utf8TextCache
{
    private const int MaxLength = 16;
    private const int Slots = 512;

    private readonly byte[]?[] _bytes = new byte[Slots][];
    private readonly string[] _texts = new string[Slots];

    public string Get(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > MaxLength) return Encoding.UTF8.GetString(utf8);
        uint hash = (uint)utf8.Length;
        foreach (byte b in utf8) hash = hash * 31 + b;
        int slot = (int)(hash % Slots);
        if (_bytes[slot] is { } known && utf8.SequenceEqual(known)) return _texts[slot];
        string text = Encoding.UTF8.GetString(utf8);
        _bytes[slot] = utf8.ToArray();
        _texts[slot] = text;
        return text;
    }
}
