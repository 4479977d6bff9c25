namespace Duskmire.Window.Tests.Support;

/// <summary>A test that needs a real window under Xvfb. Without xvfb-run it is skipped on a developer's
/// machine, but in CI (CI=true) it runs and fails, so a missing Xvfb never passes unnoticed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Xvfb.IsInstalled && !Xvfb.IsCi)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the window test runs in CI.";
    }
}

/// <summary>The single-case form of <see cref="WindowTheoryAttribute"/>.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Xvfb.IsInstalled && !Xvfb.IsCi)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the window test runs in CI.";
    }
}
