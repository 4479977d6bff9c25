/*
 * Starts the real server with JSON logging, provokes one log entry with a malformed request and
 * parses the line that appears in the captured output.
 */
using System.Text.Json;
using Duskmire.Server.Hosting;

namespace Duskmire.Server.Tests.Hosting;

/// <summary>The stand-alone server's logs as JSON lines (--log-format json).</summary>
public sealed class JsonLogTests
{
    [Fact]
    public async Task WithJsonFormatEachLogLineIsOneJsonObject()
    {
        var data = Path.Combine(Path.GetTempPath(), "duskmire-jsonlog-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var server = await ServerProcess.StartAsync(data, ["--log-format", "json"]);
            using var http = new HttpClient { BaseAddress = server.BaseAddress };
            // A malformed envelope is logged, one line.
            using var refused = await http.PostAsync("api", new StringContent("not an envelope"));

            // The line reaches the captured output some time after the HTTP answer, so it is
            // polled for up to 10 seconds.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!server.Output.Any(l => l.StartsWith('{')) && DateTime.UtcNow < deadline)
                await Task.Delay(50);

            // Fails both when no JSON line came in time and when the entry was spread over
            // several.
            var line = Assert.Single(server.Output, l => l.StartsWith('{'));
            using var log = JsonDocument.Parse(line);
            Assert.Equal("Information", log.RootElement.GetProperty("LogLevel").GetString());
            Assert.StartsWith("Refused a request", log.RootElement.GetProperty("Message").GetString());
            Assert.True(log.RootElement.TryGetProperty("Timestamp", out _), line);
        }
        finally
        {
            // The server is already disposed here, as its using ends with the outer try block. A
            // folder that still cannot be deleted must not hide the test's own result.
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
