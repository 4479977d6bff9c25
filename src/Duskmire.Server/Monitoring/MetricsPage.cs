using Duskmire.Server.Admin;
using Duskmire.Server.Hosting;
using Microsoft.AspNetCore.Http;

namespace Duskmire.Server.Monitoring;

/// <summary>GET /metrics in the text format a metrics scraper reads: for callers on this machine only (as /admin),
/// unless the operator opened it with <see cref="ServerOptions.MetricsFromAnywhere"/>.</summary>
public sealed class MetricsPage(ServerMetrics metrics, ServerOptions options)
{
    public const string ContentType = "text/plain; version=0.0.4; charset=utf-8";

    public async Task HandleAsync(HttpContext context)
    {
        if (!options.MetricsFromAnywhere && !LoopbackHost.IsLocalCaller(context))
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }
        context.Response.ContentType = ContentType;
        context.Response.Headers.CacheControl = "no-store";
        await metrics.WriteAsync(context.Response.Body, context.RequestAborted);
    }
}
