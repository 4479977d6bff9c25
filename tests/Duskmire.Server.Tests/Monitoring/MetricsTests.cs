/*
 * Makes a known set of calls against a fresh test server, fetches the metrics page as text and
 * looks up single series by their exact name and labels. Because the server is new, call counters
 * can be compared with exact numbers, while connection and runtime figures only get lower bounds.
 * A second test checks who may read the page, judged by the request's host name.
 */
using System.Net;
using System.Text.RegularExpressions;
using Duskmire.Server.Accounts;
using Duskmire.Server.Monitoring;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Monitoring;

/// <summary>GET /metrics: the series an operator watches, in the text format, on this machine only unless opened.</summary>
public sealed partial class MetricsTests
{
    [Fact]
    public async Task CallsOutcomesLatenciesConnectionsRefusalsAndTheRuntimeAreShown()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        await player.CallAsync("game", "init");
        await player.CallAsync("user", "no-such-call");
        // The client signed in to the account a moment ago: its failures count under the known-address limit.
        var refusedBy = LimitPolicies.SignInKnownClient;
        // Runs one time more than the limit allows. With a limit of 5 there would be six attempts:
        // five fail on the password and the sixth is turned away by the limit. All six count as
        // refused calls, but only one as a throttle refusal.
        for (var i = 0; i <= refusedBy.Allowed; i++)
            await server.Api.LoginAsync(player.Email, "wrong password");

        using var response = await server.Http.GetAsync("metrics");
        var text = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(MetricsPage.ContentType, response.Content.Headers.ContentType!.ToString());
        Assert.Equal(1, Value(text, "duskmire_api_calls_total{call=\"user.login\",outcome=\"ok\"}"));
        Assert.Equal(refusedBy.Allowed + 1, Value(text, "duskmire_api_calls_total{call=\"user.login\",outcome=\"refused\"}"));
        Assert.Equal(1, Value(text, "duskmire_api_calls_total{call=\"game.init\",outcome=\"ok\"}"));
        // A call name the server does not know is counted under "unknown", so text chosen by a
        // client does not become a label.
        Assert.Equal(1, Value(text, "duskmire_api_calls_total{call=\"unknown\",outcome=\"refused\"}"));
        Assert.DoesNotContain("no-such-call", text);
        Assert.Equal(1, Value(text, "duskmire_api_call_duration_seconds_count{call=\"game.init\"}"));
        // Histogram buckets are cumulative, so the +Inf bucket has to equal the count above.
        Assert.Equal(1, Value(text, "duskmire_api_call_duration_seconds_bucket{call=\"game.init\",le=\"+Inf\"}"));
        Assert.Equal(1, Value(text, $"duskmire_throttle_refusals_total{{limit=\"{refusedBy.Scope}\"}}"));
        // The connection that fetches the page is itself open, so at least one must be shown.
        Assert.True(Value(text, "duskmire_open_connections") >= 1);
        Assert.True(Value(text, "dotnet_collection_count_total{generation=\"0\"}") >= 0);
        Assert.True(Value(text, "dotnet_total_memory_bytes") > 0);
        Assert.True(Value(text, "process_working_set_bytes") > 0);
    }

    [Theory]
    [InlineData(false, HttpStatusCode.Forbidden)]
    [InlineData(true, HttpStatusCode.OK)]
    public async Task UnderAnotherHostNameOnlyAnOpenedServerAnswers(bool opened, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(configure: options => options.MetricsFromAnywhere = opened);
        using var request = new HttpRequestMessage(HttpMethod.Get, "metrics");
        // Only the Host header changes; the request still goes to the same test server.
        request.Headers.Host = "metrics.example.org";

        using var response = await server.Http.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
    }

    private static double Value(string text, string series)
    {
        // The space after the series name keeps a longer name with the same beginning from
        // matching. A missing series fails with the whole page in the message.
        var line = text.Split('\n').FirstOrDefault(l => l.StartsWith(series + " ", StringComparison.Ordinal))
            ?? throw new Xunit.Sdk.XunitException($"No series {series} in:\n{text}");
        // Takes the first run of non-blank characters after the name, so " 3" gives 3. The
        // invariant culture keeps the decimal point independent of the machine's settings.
        return double.Parse(SampleValue().Match(line[series.Length..]).Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"\S+")]
    private static partial Regex SampleValue();
}
