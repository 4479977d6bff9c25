/*
 * Holds two ready-made sets of page texts, English and German, and picks one from a language tag.
 * Both sets are static and built once, so callers of For share the same instances. For looks only
 * at the part of the tag before the first separator and falls back to English, so null or an
 * unknown language still yields a set. A further language needs its own PageTexts and a case in
 * For.
 */
namespace Duskmire.Server.Accounts;

/// <summary>Picks the account pages' language from the "lang" query (for example "en_US", "at_AT", "de_DE").</summary>
public static class PageLanguages
{
    /// <summary>
    /// The arguments are positional and many neighbours are plain strings, so two swapped texts
    /// still compile and show up only on the page. A {0} marks where a value goes, such as the
    /// code, the mail folder or the minutes to wait, and must survive rewording. Limits such as 8
    /// to 128 characters or 30 minutes are literal text here and do not follow a changed rule. The
    /// reset errors have no entry for None or MustWait, so indexing with either throws.
    /// </summary>
    public static readonly PageTexts English = new(
        "en",
        "Create your account", "One account for the main game and the companion app.",
        "E-mail", "Display name", "Password", "Repeat password", "Create account",
        "Your account is ready.", "Continue to the game",
        "Reset your password", "Enter the e-mail address of your account. We will send you a reset code.",
        "Send code", "If an account exists for this address, a reset code is on its way. Enter it below.",
        "Reset code", "New password", "Change password", "Your password has been changed. You can sign in now.",
        "Forgot your password?", "Create an account",
        "Your password reset code", "Your reset code is {0}. It is valid for 30 minutes.",
        new Dictionary<RegistrationError, string>
        {
            [RegistrationError.InvalidEmail] = "Please enter a valid e-mail address.",
            [RegistrationError.InvalidName] = "The display name must be 1 to 24 characters long.",
            [RegistrationError.InvalidPassword] = "The password must be 8 to 128 characters long.",
            [RegistrationError.PasswordsDiffer] = "The two passwords do not match.",
            [RegistrationError.EmailTaken] = "An account with this e-mail address already exists.",
        },
        new Dictionary<ResetError, string>
        {
            [ResetError.WrongCode] = "The reset code is wrong or has expired.",
            [ResetError.InvalidPassword] = "The password must be 8 to 128 characters long.",
            [ResetError.PasswordsDiffer] = "The two passwords do not match.",
        },
        "Back to sign in", "This server writes its mail to files: the code is in the newest file of {0}",
        "Too many reset requests from your address. Try again in {0} min.",
        "A code was sent to this address a short while ago, and every code sent in the last 30 minutes works. You can ask for another in {0} min.",
        "Too many wrong codes from your address. Try again in {0} min.",
        "The reset mail could not be sent just now. Please try again in a few minutes.");

    /// <summary>
    /// Keeps the argument order, the error keys and the {0} placeholders of the English set; a text
    /// added or moved there has to be added or moved here at the same position.
    /// </summary>
    public static readonly PageTexts German = new(
        "de",
        "Konto erstellen", "Ein Konto für das Hauptspiel und die Begleit-App.",
        "E-Mail", "Anzeigename", "Passwort", "Passwort wiederholen", "Konto erstellen",
        "Dein Konto ist bereit.", "Weiter zum Spiel",
        "Passwort zurücksetzen", "Gib die E-Mail-Adresse deines Kontos ein. Wir schicken dir einen Code.",
        "Code senden", "Falls ein Konto zu dieser Adresse existiert, ist ein Code unterwegs. Gib ihn unten ein.",
        "Code", "Neues Passwort", "Passwort ändern", "Dein Passwort wurde geändert. Du kannst dich jetzt anmelden.",
        "Passwort vergessen?", "Konto erstellen",
        "Dein Code zum Zurücksetzen des Passworts", "Dein Code lautet {0}. Er gilt 30 Minuten.",
        new Dictionary<RegistrationError, string>
        {
            [RegistrationError.InvalidEmail] = "Bitte gib eine gültige E-Mail-Adresse ein.",
            [RegistrationError.InvalidName] = "Der Anzeigename muss 1 bis 24 Zeichen lang sein.",
            [RegistrationError.InvalidPassword] = "Das Passwort muss 8 bis 128 Zeichen lang sein.",
            [RegistrationError.PasswordsDiffer] = "Die beiden Passwörter stimmen nicht überein.",
            [RegistrationError.EmailTaken] = "Zu dieser E-Mail-Adresse gibt es bereits ein Konto.",
        },
        new Dictionary<ResetError, string>
        {
            [ResetError.WrongCode] = "Der Code ist falsch oder abgelaufen.",
            [ResetError.InvalidPassword] = "Das Passwort muss 8 bis 128 Zeichen lang sein.",
            [ResetError.PasswordsDiffer] = "Die beiden Passwörter stimmen nicht überein.",
        },
        "Zurück zur Anmeldung", "Dieser Server schreibt seine Mails in Dateien: Der Code steht in der neuesten Datei in {0}",
        "Zu viele Anfragen von deiner Adresse. Versuche es in {0} Min. noch einmal.",
        "An diese Adresse wurde vor Kurzem ein Code geschickt, und jeder Code der letzten 30 Minuten gilt. Einen neuen kannst du in {0} Min. anfordern.",
        "Zu viele falsche Codes von deiner Adresse. Versuche es in {0} Min. noch einmal.",
        "Die Mail mit dem Code konnte gerade nicht verschickt werden. Bitte versuche es in ein paar Minuten noch einmal.");

    /// <summary>
    /// Maps a tag to a set without throwing: "de_DE" and "at_AT" give German, "en_US", "fr" and
    /// null give English.
    /// </summary>
    public static PageTexts For(string? lang)
    {
        // Split returns at least one element, so [0] exists even for null input. Both separators
        // count and case does not: "DE-at" becomes "de". The invariant lowering keeps the result
        // independent of the server's culture.
        var prefix = (lang ?? "").Split('_', '-')[0].ToLowerInvariant();
        // The whole prefix must match, so "deu" gets English.
        return prefix is "de" or "at" ? German : English;
    }
}
