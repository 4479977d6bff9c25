using System.Net;
using System.Text.RegularExpressions;

namespace Duskmire.Server.Tests.Support;

/// <summary>The password-reset page as a visitor uses it, and the codes the server mails.</summary>
public static partial class ResetPages
{
    public static async Task<string> PostAsync(HttpClient http, Dictionary<string, string> form)
    {
        using var response = await http.PostAsync("password-reset?ca=1&lang=en_US", new FormUrlEncodedContent(form));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    public static Task<string> RequestAsync(HttpClient http, string email) => PostAsync(http, new() { ["email"] = email });

    public static Task<string> ResetAsync(HttpClient http, string email, string code, string password) =>
        PostAsync(http, new() { ["email"] = email, ["code"] = code, ["password"] = password, ["password2"] = password });

    public static string[] MailFiles(string dataDirectory)
    {
        var folder = Path.Combine(dataDirectory, "mail");
        return Directory.Exists(folder) ? Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray() : [];
    }

    /// <summary>The code of the newest mail, as mailed (groups of digits).</summary>
    public static async Task<string> NewestCodeAsync(string dataDirectory) => (await CodesAsync(dataDirectory)).Last();

    /// <summary>The codes of every mail, oldest first.</summary>
    public static Task<string[]> CodesAsync(string dataDirectory) =>
        Task.WhenAll(MailFiles(dataDirectory).Select(async file => CodePattern().Match(await File.ReadAllTextAsync(file)).Value));

    /// <summary>The code in a mail's text, as mailed.</summary>
    public static string CodeIn(string mail) => CodePattern().Match(mail).Value;

    /// <summary>A wrong code of the mailed length.</summary>
    public static string WrongCode(int i) => (100_000_000_000L + i).ToString();

    [GeneratedRegex("(?<=code is )[0-9]{4} [0-9]{4} [0-9]{4}")]
    private static partial Regex CodePattern();
}
