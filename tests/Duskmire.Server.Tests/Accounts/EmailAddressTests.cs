/*
 * Pins down which addresses EmailAddress.IsValid accepts, first by form and then by length,
 * calling it directly without a server.
 */
using Duskmire.Server.Accounts;

namespace Duskmire.Server.Tests.Accounts;

public sealed class EmailAddressTests
{
    /// <summary>
    /// Letters outside ASCII pass in both parts, while a domain needs a dot and may not be an IP
    /// address. The last row matters for mail: a line break let through could add a header such as
    /// Bcc.
    /// </summary>
    [Theory]
    [InlineData("ann@example.org", true)]
    [InlineData("first.last+tag@mail.example.co.uk", true)]
    [InlineData("o'brien_&-co@ex-ample.org", true)]
    [InlineData("jürgen@bücher.de", true)]
    [InlineData("<script>@x", false)]
    [InlineData("a@x", false)]
    [InlineData("a<b>@example.org", false)]
    [InlineData("a\"b@example.org", false)]
    [InlineData(".a@example.org", false)]
    [InlineData("a..b@example.org", false)]
    [InlineData("a.@example.org", false)]
    [InlineData("a b@example.org", false)]
    [InlineData("a@b@example.org", false)]
    [InlineData("@example.org", false)]
    [InlineData("a@-example.org", false)]
    [InlineData("a@example-.org", false)]
    [InlineData("a@example..org", false)]
    [InlineData("a@example.org.", false)]
    [InlineData("a@1.2.3.4", false)]
    [InlineData("a@[127.0.0.1]", false)]
    [InlineData("a@exa_mple.org", false)]
    [InlineData("a\r\nBcc: x@example.org", false)]
    public void AnAddressHasTheFormAMailServiceAccepts(string address, bool valid) =>
        Assert.Equal(valid, EmailAddress.IsValid(address));

    [Fact]
    public void LocalPartAndLabelsAreBounded()
    {
        // 64 characters is the longest local part accepted; 65 is refused.
        Assert.True(EmailAddress.IsValid(new string('a', 64) + "@example.org"));
        Assert.False(EmailAddress.IsValid(new string('a', 65) + "@example.org"));
        // A domain label of 64 is one more than DNS allows.
        Assert.False(EmailAddress.IsValid("a@" + new string('b', 64) + ".org"));
        // Five labels of 60 with their dots and ".org" make 308 characters. Each label is short
        // enough, so only the limit on the whole domain can refuse it.
        Assert.False(EmailAddress.IsValid("a@" + string.Join('.', Enumerable.Repeat(new string('b', 60), 5)) + ".org"));
    }
}
