namespace Duskmire.App.Shell.Navigation;

/// <summary>What the loading flow asks of the loader screen, so that the shell does not depend on it.</summary>
public interface ILoaderScreen
{
    /// <summary>Called with the screen when the progress bar completes.</summary>
    event Action<ILoaderScreen>? onCompleteLoading;

    /// <summary>Forgets the stored session, so the login form is shown.</summary>
    void resetSession();
}
