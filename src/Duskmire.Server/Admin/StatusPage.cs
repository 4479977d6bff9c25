using System.Data.Common;
using System.Net;
using System.Text;
using Duskmire.Server.Game;
using Duskmire.Server.Hosting;
using Duskmire.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Duskmire.Server.Admin;

/// <summary>/health for probes, and /admin: warnings, players, running missions and recent transfers, for the operator's own local requests only (<see cref="LoopbackHost.IsLocalCaller"/>).</summary>
public sealed class StatusPage(IGameRepository repository, ServerClock clock, ServerOptions options, ForwardingWarning forwarding)
{
    public const int MaxRows = 200;

    /// <summary>"ok" when the database answers; "degraded" (503) while it does not, e.g. during a failover with no primary yet.</summary>
    public async Task<IResult> HealthAsync(HttpContext context)
    {
        try
        {
            await repository.ReadAsync(session => session.FindAccountAsync(0), context.RequestAborted);
        }
        catch (Exception e) when (e is DbException or TimeoutException && !context.RequestAborted.IsCancellationRequested)
        {
            return Results.Json(new { status = "degraded" }, statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        return Results.Json(new { status = "ok" });
    }

    public async Task<IResult> AdminAsync(HttpContext context)
    {
        if (!LoopbackHost.IsLocalCaller(context))
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        var (players, transfers) = await repository.ReadAsync(async session =>
            (await session.PlayersAsync(MaxRows), await session.RecentTransfersAsync(MaxRows)), context.RequestAborted);
        var now = clock.Now;
        var html = new StringBuilder("<!DOCTYPE html>\n<html><head><meta charset=\"utf-8\"><title>Duskmire server</title></head><body>\n");
        html.Append("<h1>Duskmire server</h1>\n<p>").Append(E(repository.Description)).Append(", time scale ")
            .Append(options.TimeScale).Append("</p>\n");
        if (forwarding.Text is { } warning)
            html.Append("<p><strong>Warning:</strong> ").Append(E(warning)).Append("</p>\n");
        var states = players.Select(p => (p.UserId, State: PlayerStateJson.Deserialize(p.State))).ToList();
        Table(html, "Players", ["id", "name", "cash", "scouts", "running"], states.Select(p => new[]
        {
            p.UserId.ToString(), p.State.Name, p.State.Cash.ToString(), p.State.Scouts.Count.ToString(),
            p.State.Missions.Count(m => m.Status == MissionStatus.Ongoing).ToString(),
        }));
        Table(html, "Running missions", ["player", "mission", "squad", "seconds left"], states.SelectMany(p => p.State.Missions
            .Where(m => m.Status == MissionStatus.Ongoing)
            .Select(m => new[] { p.UserId.ToString(), m.Id, string.Join(", ", m.Squad), Math.Max(0, Math.Ceiling(m.EndsAt - now)).ToString() })));
        Table(html, "Recent transfers", ["id", "player", "time (UTC)", "items"], transfers.Select(t => new[]
        {
            t.Id.ToString(), t.UserId.ToString(), DateTimeOffset.FromUnixTimeMilliseconds((long)(t.At * 1000)).ToString("u"), t.Items,
        }));
        html.Append("</body></html>\n");
        return Results.Content(html.ToString(), "text/html; charset=utf-8");
    }

    private static void Table(StringBuilder html, string title, string[] headers, IEnumerable<string[]> rows)
    {
        html.Append("<h2>").Append(E(title)).Append("</h2>\n<table>\n<tr>");
        foreach (var header in headers)
            html.Append("<th>").Append(E(header)).Append("</th>");
        html.Append("</tr>\n");
        foreach (var row in rows)
        {
            html.Append("<tr>");
            foreach (var cell in row)
                html.Append("<td>").Append(E(cell)).Append("</td>");
            html.Append("</tr>\n");
        }
        html.Append("</table>\n");
    }

    private static string E(string text) => WebUtility.HtmlEncode(text);
}
