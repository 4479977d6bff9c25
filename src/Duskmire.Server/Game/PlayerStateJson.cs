/*
 * Converts a PlayerState to and from JSON text through source-generated metadata; enums are
 * written by name and null properties left out, so renaming a ScoutStatus member breaks reading of
 * text already stored.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Duskmire.Server.Game;

[JsonSourceGenerationOptions(UseStringEnumConverter = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(PlayerState))]
internal sealed partial class PlayerStateJsonContext : JsonSerializerContext;

/// <summary>The stored form of a player's state.</summary>
public static class PlayerStateJson
{
    public static string Serialize(PlayerState state) =>
        JsonSerializer.Serialize(state, PlayerStateJsonContext.Default.PlayerState);

    /// <summary>
    /// The JSON literal null deserializes to a null reference, which becomes an exception here.
    /// </summary>
    public static PlayerState Deserialize(string json) =>
        JsonSerializer.Deserialize(json, PlayerStateJsonContext.Default.PlayerState)
        ?? throw new InvalidDataException("Stored player state is empty.");
}
