namespace Duskmire.App.Tests;

/// <summary>A test that writes pictures for a person to look at into the folder an environment variable
/// names. Without the variable it is skipped, and says how to run it; it checks nothing a run could fail.</summary>
public sealed class PreviewFactAttribute : FactAttribute
{
    public PreviewFactAttribute(string variable)
    {
        if (Folder(variable) == null)
            Skip = $"Writes preview pictures for a person to look at: set {variable} to a folder to run it.";
    }

    /// <summary>The folder the variable names, or null when it is unset or empty.</summary>
    public static string? Folder(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } folder ? folder : null;
}
