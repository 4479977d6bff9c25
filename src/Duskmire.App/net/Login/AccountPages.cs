namespace Duskmire.App.Net.Login;

/// <summary>The registration and password-reset pages of the account site, by the device's language.</summary>
public static class AccountPages
{
    private static readonly IReadOnlyDictionary<string, string> LangCodes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["German"] = "at_AT",
        ["Russian"] = "ru_RU",
        ["French"] = "fr_FR",
        ["Japanese"] = "jp_JP",
        ["Polish"] = "pl_PL",
        ["Dutch"] = "nl_NL",
        ["Spanish"] = "es_ES",
        ["Portuguese"] = "pt_BR",
        ["Italian"] = "it_IT",
    };

    /// <summary>The pages' language code for a system language name; "en_US" for English and any other.</summary>
    public static string LangCode(string? systemLanguage) =>
        systemLanguage != null && LangCodes.TryGetValue(systemLanguage, out var code) ? code : "en_US";

    /// <summary>The site the pages live on: the scheme, host and port of the API endpoint.</summary>
    public static string SiteOf(string apiUrl) =>
        Uri.TryCreate(apiUrl, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) + "/" : "";

    public static string RegisterUrl(string apiUrl, string? systemLanguage) => SiteOf(apiUrl) + "ca/?lang=" + LangCode(systemLanguage);

    public static string ForgotUrl(string apiUrl, string? systemLanguage) => SiteOf(apiUrl) + "password-reset?ca=1&lang=" + LangCode(systemLanguage);

    /// <summary>The reset page with the address already typed on the sign-in form filled in.</summary>
    public static string ForgotUrlFor(string forgotUrl, string? email) =>
        string.IsNullOrWhiteSpace(email) ? forgotUrl : forgotUrl + "&email=" + Uri.EscapeDataString(email.Trim());
}
