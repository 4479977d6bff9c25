namespace Duskmire.Server.Accounts;

/// <summary>The texts of the account pages in one language.</summary>
public sealed record PageTexts(
    string Lang,
    string RegisterTitle,
    string RegisterIntro,
    string Email,
    string DisplayName,
    string Password,
    string Password2,
    string RegisterButton,
    string Registered,
    string ContinueLink,
    string ResetTitle,
    string ResetIntro,
    string SendCodeButton,
    string CodeSent,
    string Code,
    string NewPassword,
    string ResetButton,
    string ResetDone,
    string ForgotLink,
    string RegisterLink,
    string ResetMailSubject,
    string ResetMailBody,
    IReadOnlyDictionary<RegistrationError, string> RegistrationErrors,
    IReadOnlyDictionary<ResetError, string> ResetErrors);
