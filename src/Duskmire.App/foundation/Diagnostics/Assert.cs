namespace Duskmire.App.Foundation.Diagnostics;

/// <summary>Checks that log a tagged error when they fail; they never stop the app.</summary>
public static class Assert
{
    public static void Null(object? obj, string message)
    {
        if (SceneObjects.IsAbsent(obj)) FDebug.LogError(LogTags.Assert + message);
    }

    public static void True(bool value, string message)
    {
        if (!value) FDebug.LogError(LogTags.Assert + message);
    }
}
