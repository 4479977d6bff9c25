using Duskmire.Platform.Services;

namespace Duskmire.Platform.Testing;

/// <summary>Preferences in memory, for tests: nothing touches the disk; counts what would be written.</summary>
public sealed class MemoryPreferences : KeyValuePreferences
{
    public int ChangeCount { get; private set; }
    public int SaveCount { get; private set; }

    protected override void Changed() => ChangeCount++;
    protected override void Persist() => SaveCount++;
}
