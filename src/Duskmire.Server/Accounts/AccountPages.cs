using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Duskmire.Server.Accounts;

/// <summary>The registration page ("/ca/?lang=..") and the password-reset page ("/password-reset?ca=1&amp;lang=..").</summary>
public sealed class AccountPages(AccountService accounts, MailOutbox outbox, ILogger<AccountPages> logger)
{
    /// <summary>The app's own address that closes its web view (the way back to its sign-in form).</summary>
    public const string CloseAddress = "duskmire://close";

    /// <summary>The app's own address that a successful registration leads to, with the e-mail and a sign-in ticket.</summary>
    public const string RegisteredAddress = "duskmire://register";

    public const string RegisterPath = "/ca/";
    public const string ResetPath = "/password-reset";
    public const int MaxFormBytes = 16 * 1024;

    public IResult ShowRegistration(HttpContext context) => Html(RegistrationForm(Texts(context), Lang(context), null, null, null, RegistrationError.None));

    public async Task<IResult> SubmitRegistration(HttpContext context)
    {
        var form = await PageForm.ReadAsync(context.Request, MaxFormBytes);
        if (form is null)
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        var texts = Texts(context);
        var email = form["email"];
        var name = form["name"];
        var password = form["password"];
        var (error, ticket) = await accounts.RegisterAsync(email, name, password, form["password2"], context.RequestAborted);
        if (error != RegistrationError.None)
            return Html(RegistrationForm(texts, Lang(context), texts.RegistrationErrors[error], email, name, error));
        // Nothing of the password leaves the form: the app signs in with a ticket that works once, for two minutes.
        var target = RegisteredAddress + "?login=" + Uri.EscapeDataString(email.Trim()) + "&ticket=" + Uri.EscapeDataString(ticket!);
        var page = new HtmlPage(texts.Lang, texts.RegisterTitle).Heading(texts.RegisterTitle).Paragraph(texts.Registered)
            .Link(target, texts.ContinueLink).Render();
        context.Response.Headers.Location = target;
        context.Response.Headers.CacheControl = "no-store";
        return Results.Content(page, "text/html; charset=utf-8", null, StatusCodes.Status302Found);
    }

    /// <summary>The reset request form; an "email" query (the address typed on the app's sign-in form) is filled in.</summary>
    public IResult ShowReset(HttpContext context) =>
        Html(ResetRequestForm(Texts(context), Lang(context), null, isError: false, QueryEmail(context)));

    public async Task<IResult> SubmitReset(HttpContext context)
    {
        var form = await PageForm.ReadAsync(context.Request, MaxFormBytes);
        if (form is null)
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        var texts = Texts(context);
        var lang = Lang(context);
        var email = form["email"];
        if (!form.Has("code"))
        {
            LimitGrant requested;
            try
            {
                requested = await accounts.RequestResetAsync(email, texts, ClientAddress.Of(context), context.RequestAborted);
            }
            catch (MailNotSentException e)
            {
                logger.LogWarning("A reset mail was not sent: {Reason}", e.Message);
                return Html(ResetRequestForm(texts, lang, texts.MailNotSent, isError: true, email));
            }
            if (!requested.IsGranted)
            {
                var wait = requested.RefusedBy == LimitPolicies.ResetMail ? texts.ResetMailWait : texts.ResetRequestWait;
                return Html(ResetCodeForm(texts, lang, string.Format(wait, Minutes(requested.Wait)), email, isError: true));
            }
            var sent = outbox.ShowFolderOnPages ? texts.CodeSent + " " + string.Format(texts.CodeWrittenTo, outbox.Folder) : texts.CodeSent;
            return Html(ResetCodeForm(texts, lang, sent, email, isError: false));
        }
        var (error, mustWait) = await accounts.ResetAsync(email, form["code"], form["password"], form["password2"], ClientAddress.Of(context), context.RequestAborted);
        if (error == ResetError.MustWait)
            return Html(ResetCodeForm(texts, lang, string.Format(texts.ResetCodeWait, Minutes(mustWait)), email, isError: true));
        if (error != ResetError.None)
            return Html(ResetCodeForm(texts, lang, texts.ResetErrors[error], email, isError: true,
                focusPassword: error is ResetError.InvalidPassword or ResetError.PasswordsDiffer));
        return Html(new HtmlPage(texts.Lang, texts.ResetTitle).Heading(texts.ResetTitle).Paragraph(texts.ResetDone)
            .Link(CloseAddress, texts.BackToSignIn).Render());
    }

    private static string RegistrationForm(PageTexts texts, string lang, string? error, string? email, string? name, RegistrationError refused)
    {
        // The focus goes to the field the refusal names; both passwords are cleared, so a mismatch starts at the first.
        var focus = refused switch
        {
            RegistrationError.InvalidName => "name",
            RegistrationError.InvalidPassword or RegistrationError.PasswordsDiffer => "password",
            _ => "email",
        };
        var page = new HtmlPage(texts.Lang, texts.RegisterTitle).Heading(texts.RegisterTitle);
        if (error != null) page.Error(error); else page.Paragraph(texts.RegisterIntro);
        page.FormStart(RegisterPath + "?lang=" + lang)
            .Input("email", "email", texts.Email, email, AccountRules.MaxEmailLength, focus == "email")
            // A browser counts maxlength in UTF-16 units, never more than the name's bytes: the server's own check decides.
            .Input("text", "name", texts.DisplayName, name, Game.NameRules.MaxBytes, focus == "name")
            .Input("password", "password", texts.Password, maxLength: AccountRules.MaxPasswordLength, autofocus: focus == "password")
            .Input("password", "password2", texts.Password2, maxLength: AccountRules.MaxPasswordLength)
            .Submit(texts.RegisterButton)
            .FormEnd()
            .Link(ResetAddress(lang), texts.ForgotLink);
        return page.Render();
    }

    private static string ResetRequestForm(PageTexts texts, string lang, string? message, bool isError, string? email)
    {
        var page = new HtmlPage(texts.Lang, texts.ResetTitle).Heading(texts.ResetTitle);
        if (isError) page.Error(message!); else page.Paragraph(message ?? texts.ResetIntro);
        return page.FormStart(ResetAddress(lang))
            .Input("email", "email", texts.Email, email, AccountRules.MaxEmailLength, autofocus: true)
            .Submit(texts.SendCodeButton)
            .FormEnd()
            .Link(RegisterPath + "?lang=" + lang, texts.RegisterLink)
            .Render();
    }

    /// <summary>The code form; the focus goes to the code (it is what the mail brings), or to the new
    /// password when that was refused.</summary>
    private static string ResetCodeForm(PageTexts texts, string lang, string message, string email, bool isError, bool focusPassword = false)
    {
        var page = new HtmlPage(texts.Lang, texts.ResetTitle).Heading(texts.ResetTitle);
        if (isError) page.Error(message); else page.Paragraph(message);
        return page.FormStart(ResetAddress(lang))
            .Input("email", "email", texts.Email, email, AccountRules.MaxEmailLength)
            .Input("text", "code", texts.Code, maxLength: 32, autofocus: !focusPassword)
            .Input("password", "password", texts.NewPassword, maxLength: AccountRules.MaxPasswordLength, autofocus: focusPassword)
            .Input("password", "password2", texts.Password2, maxLength: AccountRules.MaxPasswordLength)
            .Submit(texts.ResetButton)
            .FormEnd()
            .Render();
    }

    /// <summary>A wait in whole minutes, rounded up.</summary>
    private static int Minutes(TimeSpan wait) => (int)Math.Ceiling(wait.TotalMinutes);

    private static string ResetAddress(string lang) => ResetPath + "?ca=1&lang=" + lang;

    /// <summary>The "email" query when it is valid text no longer than an address may be, else null.</summary>
    private static string? QueryEmail(HttpContext context)
    {
        var email = context.Request.Query["email"].ToString().Trim();
        return email.Length is > 0 and <= AccountRules.MaxEmailLength && Api.UnicodeText.IsFormText(email) ? email : null;
    }

    private static PageTexts Texts(HttpContext context) => PageLanguages.For(context.Request.Query["lang"]);

    /// <summary>The lang query as given when it is a plain language tag, else "en_US".</summary>
    private static string Lang(HttpContext context)
    {
        var lang = context.Request.Query["lang"].ToString();
        return lang.Length is > 0 and <= 10 && lang.All(c => char.IsAsciiLetter(c) || c == '_') ? lang : "en_US";
    }

    private static IResult Html(string page) => Results.Content(page, "text/html; charset=utf-8");
}
