using System.Text.Json;
using System.Text.Json.Serialization;

namespace Duskmire.Server.Content;

/// <summary>Loads the game content shipped inside the server assembly.</summary>
public static class ServerContent
{
    private const string ResourceName = "Duskmire.Server.Content.content.json";

    private static readonly Lazy<GameContent> Shipped = new(() => Parse(ReadShippedText()));

    /// <summary>The shipped content (loaded once, shared, immutable).</summary>
    public static GameContent Load() => Shipped.Value;

    /// <summary>Reads content from JSON text and checks that it holds together.</summary>
    public static GameContent Parse(string json)
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            Converters = { new JsonStringEnumConverter() },
        };
        var content = JsonSerializer.Deserialize<GameContent>(json, options)
            ?? throw new InvalidDataException("The content file is empty.");
        ContentValidator.Validate(content);
        return content;
    }

    private static string ReadShippedText()
    {
        using var stream = typeof(ServerContent).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("The content resource " + ResourceName + " is missing.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
