namespace Duskmire.Window.Tests.Support;

/// <summary>A window run that saves screenshots to look at: it runs only when DUSKMIRE_SHOTS names a
/// folder for them (its timing against synthetic input is not yet steady enough for every run).</summary>
public sealed class ShotsTheoryAttribute : TheoryAttribute
{
    public ShotsTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DUSKMIRE_SHOTS")))
            Skip = "set DUSKMIRE_SHOTS to a folder to run the play-through in the window and save its screenshots.";
        else if (!Xvfb.IsInstalled)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth).";
    }
}
