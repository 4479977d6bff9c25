/*
 * Checks that a request whose reply was lost can be sent again without being applied twice. The
 * login goes directly to the server, then the channel is pointed at a proxy that drops replies.
 * One item is sent, the error popup's callback triggers the resend, and the stored amount and
 * transfer list must show a single transfer.
 */
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.Server.Game;
using Duskmire.Server.Storage;
using Duskmire.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Duskmire.EndToEnd.Tests;

/// <summary>The real channel behind a proxy that drops the server's reply: the popup's resend is applied once.</summary>
public class ResendAgainstServerTests
{
    private const string Item = "item_scrap_metal";

    [Fact]
    public async Task ATransferWhoseReplyIsLostIsSentAgainAfterOkAndAppliedOnce()
    {
        await using var f = await ChannelAgainstServerFixture.StartAsync();
        var login = f.Call(RemoteCommandBase.METHOD_LOGIN, RemoteCommandBase.CONTROLLER_USER, c =>
        {
            c.SetParam("login", f.Email);
            c.SetParam("password", ChannelAgainstServerFixture.Password);
        });
        // The channel is used without the app's login screen, so the test itself copies the
        // session into it.
        f.Channel.userId = RemoteDataParser.parseLoginIDResponse(login.Result);
        f.Channel.token = RemoteDataParser.parseLoginTokenResponse(login.Result);
        var userId = long.Parse(f.Channel.userId);
        var repository = f.Server.Services.GetRequiredService<IGameRepository>();
        await ModifyAsync(repository, userId, s => s.Items[Item] = 9);
        await using var proxy = new ReplyDroppingProxy(() => f.Server.BaseAddress);
        // Switched only after the login, whose reply had to arrive.
        f.Channel.url = new Uri(proxy.BaseAddress, "api").ToString();
        proxy.DropReplies = true;

        var sent = f.Call(RemoteCommandBase.METHOD_TRANSFER_ITEMS, RemoteCommandBase.CONTROLLER_USER, c => c.SetParam("it", new[] { Item }));
        Assert.False(sent.Answered);
        Assert.Equal(["connectionError"], f.Ui.Events);
        // Once a reply has been dropped, the server has handled the request, so the amount can be
        // read without a race.
        await proxy.FirstDroppedAsync();
        Assert.Equal(8, await AmountAsync(repository, userId));   // applied; the reply never came
        proxy.DropReplies = false;
        // Plays the part of the player closing the popup.
        f.Ui.CloseConnectionError!(null);
        f.RunUntil(() => sent.Answered);

        Assert.NotNull(sent.Result);
        // Still 8 of the 9 items; a second application would have left 7.
        Assert.Equal(8, await AmountAsync(repository, userId));
        Assert.Single(await repository.ReadAsync(s => s.TransfersOfAsync(userId), default));
        // One dropped reply means that the resend's reply came through.
        Assert.Single(proxy.Dropped);
    }

    /// <summary>
    /// Loads, changes and saves within one write session, so the state is not read in one session
    /// and stored in another.
    /// </summary>
    private static Task ModifyAsync(IGameRepository repository, long userId, Action<PlayerState> change) =>
        repository.WriteAsync(async session =>
        {
            var state = PlayerStateJson.Deserialize((await session.LoadPlayerAsync(userId, true))!.State);
            change(state);
            await session.SavePlayerAsync(userId, PlayerStateJson.Serialize(state), 0);
            return true;
        }, default);

    private static async Task<int> AmountAsync(IGameRepository repository, long userId) =>
        (await repository.ReadAsync(async s => PlayerStateJson.Deserialize((await s.LoadPlayerAsync(userId, false))!.State), default)).Items[Item];
}
