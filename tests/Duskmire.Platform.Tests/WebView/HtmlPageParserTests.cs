/*
 * Checks the two text-reading parts of the web view: HtmlPageParser, which turns a page into a
 * flat list of elements plus its forms, and AppSchemeMessage, which turns an address with the
 * app's own scheme into a path and arguments. Both are called directly on strings, with no engine
 * or network.
 */
using Duskmire.Platform.WebView;

namespace Duskmire.Platform.Tests.WebView;

public class HtmlPageParserTests
{
    private const string Page = """
        <!DOCTYPE html><?xml version="1.0"?>
        <html><head><title>Create account</title><script>alert('never run')</script></head>
        <body><h1>Create your account</h1><p>Fill in the form &amp; press the button.</p>
        <form method="POST" action="/ca/?lang=en_US">
          <label for="email">E-mail</label><input type="email" id="email" name="email" value="a@b.c">
          <label for="pw">Password</label><input type="password" id="pw" name="password" maxlength="64">
          <input type="hidden" name="csrf" value="t0k">
          <button type="submit" name="go" value="1">Register</button>
        </form>
        <a href="/password-reset?ca=1">Forgot password?</a></body></html>
        """;

    [Fact]
    public void ReadsShownElementsAndFormsWithoutScripts()
    {
        var doc = HtmlPageParser.Parse(Page);
        Assert.Equal("Create account", doc.Title);
        // Elements come in page order. An input's text is empty even when it has a value, and the
        // third "Input:" is the hidden csrf field, which is listed too.
        Assert.Equal(
            new[] { "Heading:Create your account", "Paragraph:Fill in the form & press the button.", "Label:E-mail", "Input:", "Label:Password", "Input:", "Input:", "Submit:Register", "Link:Forgot password?" },
            doc.Elements.Select(e => $"{e.Kind}:{e.Text}"));
        Assert.DoesNotContain(doc.Elements, e => e.Text.Contains("alert"));
        var form = Assert.Single(doc.Forms);
        // The method is reported in lower case although the page writes POST.
        Assert.Equal(("post", "/ca/?lang=en_US"), (form.Method, form.Action));
        var pressed = doc.Elements.Single(e => e.Kind == WebElementKind.Submit);
        // Values typed by the user replace the page's by field name, so email keeps its preset
        // value while password takes the new one. The pressed button adds its own go=1. The pairs
        // are not yet URL-encoded.
        var values = doc.FormValues(0, new Dictionary<string, string> { ["password"] = "p+&%" }, pressed);
        Assert.Equal(new[] { "email=a@b.c", "password=p+&%", "csrf=t0k", "go=1" }, values.Select(v => $"{v.Key}={v.Value}"));
        Assert.Equal(64, doc.Elements.Single(e => e.Name == "password").MaxLength);
    }

    /// <summary>
    /// The scheme matches in any case, a slash before the query is dropped and arguments are
    /// decoded: p%2B%26%25 gives p+&amp;%. An argument that is absent reads as null.
    /// </summary>
    [Theory]
    [InlineData("duskmire://register?login=a%40b.c&pwd=p%2B%26%25", "register", "a@b.c", "p+&%")]
    [InlineData("DUSKMIRE://register/?login=x", "register", "x", null)]
    [InlineData("duskmire://close", "close", null, null)]
    public void AppSchemeAddressesBecomeMessages(string address, string path, string? login, string? pwd)
    {
        var m = AppSchemeMessage.TryParse(address, "duskmire");
        Assert.NotNull(m);
        Assert.Equal(path, m!.Path);
        Assert.Equal(login, m.Args.GetValueOrDefault("login"));
        Assert.Equal(pwd, m.Args.GetValueOrDefault("pwd"));
    }

    [Fact]
    public void OtherSchemesAreNotMessages() => Assert.Null(AppSchemeMessage.TryParse("https://x/register", "duskmire"));
}
