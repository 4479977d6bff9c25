namespace Duskmire.Platform.Tests.Runtime;

/// <summary>What the recorders heard, in order; <see cref="Mark"/> separates the steps of a scenario.</summary>
public sealed class Journal
{
    private readonly List<string> _entries = new();

    public void Add(string entry) => _entries.Add(entry);
    public void Mark() => _entries.Add("|");
    public void Clear() => _entries.Clear();
    public IReadOnlyList<string> Entries => _entries;

    public override string ToString() => string.Join(" ", _entries);
}
