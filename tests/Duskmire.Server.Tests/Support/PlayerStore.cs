using Duskmire.Server.Game;
using Duskmire.Server.Storage;

namespace Duskmire.Server.Tests.Support;

/// <summary>Reads and sets a player's stored state directly (test set-up and checks only).</summary>
public static class PlayerStore
{
    public static Task<PlayerState> StateAsync(IGameRepository repository, long userId) =>
        repository.ReadAsync(async session => PlayerStateJson.Deserialize((await session.LoadPlayerAsync(userId, false))!.State), default);

    /// <summary>Puts a player into a given situation, in one locked transaction.</summary>
    public static Task ModifyAsync(IGameRepository repository, long userId, Action<PlayerState> change) =>
        repository.WriteAsync(async session =>
        {
            var state = PlayerStateJson.Deserialize((await session.LoadPlayerAsync(userId, true))!.State);
            change(state);
            await session.SavePlayerAsync(userId, PlayerStateJson.Serialize(state), 0);
            return true;
        }, default);

    public static Task<IReadOnlyList<TransferRecord>> TransfersAsync(IGameRepository repository, long userId) =>
        repository.ReadAsync(s => s.TransfersOfAsync(userId), default);

    /// <summary>Registers through the registration page of the server behind <paramref name="http"/>.</summary>
    public static Task<HttpResponseMessage> RegisterAsync(HttpClient http, string email, string name, string password, string password2, string lang = "en_US") =>
        http.PostAsync("ca/?lang=" + lang, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["email"] = email, ["name"] = name, ["password"] = password, ["password2"] = password2,
        }));

    public static string NewEmail(string prefix = "player") => prefix + "-" + Guid.NewGuid().ToString("N")[..12] + "@example.org";
}
