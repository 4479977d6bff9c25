namespace Duskmire.Server.Tests.Support;

/// <summary>The server's README (copied next to the tests), for the configurations it gives.</summary>
public static class ServerReadme
{
    /// <summary>The text of the first fenced block of that language ("```nginx").</summary>
    public static string Block(string language)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ServerReadme.md")).ReplaceLineEndings("\n");
        var fence = "```" + language + "\n";
        var start = text.IndexOf(fence, StringComparison.Ordinal);
        Assert.True(start >= 0, "The server README has no " + language + " block.");
        start += fence.Length;
        return text[start..text.IndexOf("```", start, StringComparison.Ordinal)];
    }

    /// <summary>The block with each placeholder replaced, failing when one is not in it (the README changed).</summary>
    public static string Filled(string block, params (string Placeholder, string Value)[] replacements)
    {
        foreach (var (placeholder, value) in replacements)
        {
            Assert.Contains(placeholder, block);
            block = block.Replace(placeholder, value);
        }
        return block;
    }
}
