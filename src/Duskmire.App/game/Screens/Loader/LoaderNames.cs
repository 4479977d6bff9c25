/*
 * Holds the child names that LoaderScrenTemplate gives the objects it builds and LoaderMediator
 * finds them by, so changing a value here keeps both in step.
 */
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Game.Screens.Loader;

/// <summary>The children of the loader screen (<see cref="LoaderScrenTemplate"/>, <see cref="LoaderMediator"/>).</summary>
public static class LoaderNames
{
    public const string Login = "Login";
    /// <summary>
    /// Sits under Login, so from the screen's root it is found as "Login/UserName", not by this
    /// name alone.
    /// </summary>
    public const string UserName = "UserName";
    public const string Password = "Password";
    public const string Ok = "OK";
    public const string RegisterButton = "RegisterButton";
    public const string ForgotButton = "ForgotButton";
    public const string LoginError = "LoginError";
    public const string LoadingProgress = "LoadingProgress";
    public const string ProgressFrame = "ProgressFrame";
    public const string LoadingLabel = "LoadingLabel";
    public const string SlidingLabel = "LoadingLabel2";
    /// <summary>
    /// Active while an account page loads or shows; CloseWebViewOnEscape reads that state to decide
    /// whether a page is open.
    /// </summary>
    public const string Overlay = "OverlaySprite";
    public const string ShowCredits = "ShowCredits";

    /// <summary>What the loader's controller looks up.</summary>
    public static readonly IReadOnlyList<string> Lookups =
    [
        Login, Path(Login, UserName), Path(Login, Password), Path(Login, Ok), Path(Login, RegisterButton), Path(Login, ForgotButton),
        Path(Login, LoginError), LoadingProgress, LoadingLabel, SlidingLabel, Overlay, ShowCredits,
    ];
}
