/*
 * Runs one table of names through the client's scout rule, the server's scout rule and the
 * server's display name rule, and expects the same verdict from all three. A rule changed on one
 * side alone makes a row fail.
 */
using Duskmire.App.Screens.Recruits;
using Duskmire.Server.Accounts;
using Duskmire.Server.Game;

namespace Duskmire.EndToEnd.Tests;

/// <summary>The client and the server count a name alike: in characters as the player sees them, with one byte cap.</summary>
public class NameRulesAgreementTests
{
    /// <summary>
    /// Four emoji of 4 bytes and three joiners of 3 bytes make 25 UTF-8 bytes, yet the player sees
    /// one character.
    /// </summary>
    private const string Family = "\U0001F468\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466";

    /// <summary>
    /// The last value is the expected verdict. Length and bytes are tested apart: 300 accents on
    /// one letter are one character but 601 bytes.
    /// </summary>
    public static TheoryData<string, string, bool> Names => new()
    {
        { "24 letters", new string('a', 24), true },
        { "25 letters", new string('a', 25), false },
        { "24 emoji", string.Concat(Enumerable.Repeat("\U0001F642", 24)), true },
        { "25 emoji", string.Concat(Enumerable.Repeat("\U0001F642", 25)), false },
        { "7 family emoji", string.Concat(Enumerable.Repeat(Family, 7)), true },
        { "24 family emoji: 600 bytes", string.Concat(Enumerable.Repeat(Family, 24)), false },
        { "accented letters", string.Concat(Enumerable.Repeat("e\u0301", 24)), true },
        { "one letter under 300 accents", "e" + new string('\u0301', 300), false },
        { "blanks", "   ", false },
        { "a control character", "a\u0007b", false },
    };

    [Theory, MemberData(nameof(Names))]
    public void ClientAndServerAcceptTheSameNames(string what, string name, bool accepted)
    {
        // Each rule signals refusal by returning null.
        Assert.True(accepted == (ScoutNameRules.Clean(name) is not null), "client: " + what);
        Assert.True(accepted == (NameRules.Clean(name, ScoutRules.MaxNameLength) is not null), "server: " + what);
        Assert.True(accepted == (AccountRules.CleanDisplayName(name) is not null), "display name: " + what);
        Assert.Equal(ScoutNameRules.MaxBytes, NameRules.MaxBytes);
    }
}
