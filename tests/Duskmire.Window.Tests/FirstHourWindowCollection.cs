namespace Duskmire.Window.Tests;

/// <summary>Runs the first-hour play-through on its own, after the window tests that run side by side.</summary>
[CollectionDefinition(nameof(FirstHourWindowTests), DisableParallelization = true)]
public sealed class FirstHourWindowCollection;
