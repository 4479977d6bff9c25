/*
 * Turns a ServerOptions into a web application that is built but not yet listening. BuildAsync
 * checks the options, migrates the storage, registers the services and adds middleware and routes;
 * the caller then starts the result. PrepareDemoAsync needs that built application, because it
 * takes the demo player from its container. The repository, clock, random streams and metrics are
 * created before the container, so the services constructed by hand here and those the container
 * constructs can share the same objects.
 */
using Duskmire.Server.Accounts;
using Duskmire.Server.Admin;
using Duskmire.Server.Api;
using Duskmire.Server.Calls;
using Duskmire.Server.Content;
using Duskmire.Server.Demo;
using Duskmire.Server.Game;
using Duskmire.Server.Monitoring;
using Duskmire.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Duskmire.Server.Hosting;

/// <summary>Builds the web application: services, storage, routes. Shared by the process entry and the embedding API.</summary>
public static class ServerHost
{
    public static async Task<WebApplication> BuildAsync(ServerOptions options, CancellationToken ct)
    {
        options.Validate();
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ServerHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseUrls(options.Urls);
        // 1,048,576 bytes: Kestrel fails the reading of a larger body, whichever route it was sent
        // to.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = 1024 * 1024);
        ConnectionLimits.Apply(builder.Services, options);
        // Without ConsoleLogging no provider is added back here, so an embedding program gets no
        // log lines on its console.
        builder.Logging.ClearProviders();
        if (options.ConsoleLogging)
        {
            if (options.JsonLogs)
                builder.Logging.AddJsonConsole(json =>
                {
                    // The Z in the format is a literal, so the time must be UTC; local time would
                    // be written with a false zone.
                    json.UseUtcTimestamp = true;
                    json.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
                });
            else
                builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        }

        var content = ServerContent.Load();
        var clock = new ServerClock(options.TimeProvider);
        var randoms = new RandomStreams(options.Seed);
        var repository = RepositoryFactory.Create(options.DataDirectory, options.PostgresConnectionString);
        // The schema is current before any service can query it; if this throws, no application is
        // built.
        await repository.MigrateAsync(ct);

        var services = builder.Services;
        services.AddSingleton(options);
        services.AddSingleton(content);
        services.AddSingleton(clock);
        services.AddSingleton(randoms);
        // Registered through a factory so that the container disposes it when the server stops.
        services.AddSingleton(_ => repository);
        services.AddSingleton(new GameServices(content, options.TimeScale));
        services.AddSingleton<PlayerLocks>();
        services.AddSingleton<PasswordHashing>();
        // The pages may name the mail folder only while reset mails land there, so an SMTP server
        // switches that off even when the option is set.
        var outbox = new MailOutbox(options.DataDirectory) { ShowFolderOnPages = options.ShowMailFolderOnPages && options.Smtp is null };
        services.AddSingleton(outbox);
        services.AddSingleton<IMailSender>(options.Smtp is { } smtp ? new SmtpMailSender(smtp) : outbox);
        var metrics = new ServerMetrics();
        services.AddSingleton(metrics);
        services.AddSingleton<MetricsPage>();
        services.AddSingleton(new AttemptLimiter(repository, clock, metrics));
        services.AddSingleton(provider => new AccountService(
            repository, provider.GetRequiredService<PasswordHashing>(), clock, content, randoms,
            provider.GetRequiredService<IMailSender>(), provider.GetRequiredService<AttemptLimiter>(), options.TokenLifetime));
        services.AddSingleton<LoginCall>();
        services.AddSingleton<PlayerCallRunner>();
        services.AddSingleton<CallReplyPruner>();
        // Hands the host the singleton registered above; naming the type here instead would make
        // the container construct a second pruner.
        services.AddHostedService(provider => provider.GetRequiredService<CallReplyPruner>());
        services.AddSingleton<ApiDispatcher>();
        services.AddSingleton<ApiEndpoint>();
        services.AddSingleton<AccountPages>();
        services.AddSingleton<StatusPage>();
        services.AddSingleton<ForwardingWarning>();
        services.AddSingleton<DemoPlayer>();

        var app = builder.Build();
        // The gate is found only when it is the registered listener factory. Otherwise nothing
        // sets the connection gauge, and it stays at 0.
        if (app.Services.GetService<Microsoft.AspNetCore.Connections.IConnectionListenerFactory>() is ConnectionGate gate)
            metrics.WatchConnections(() => gate.OpenConnections);
        // Middleware runs in the order added: forwarded requests are marked first, then a trusted
        // proxy's header replaces the peer address, so the route handlers see both results.
        TrustedProxies.Use(app, options.TrustedProxies);
        MapRoutes(app);
        return app;
    }

    /// <summary>With <see cref="ServerOptions.Demo"/>: creates or refreshes the demo player and hands back its session.</summary>
    public static async Task<DemoLogin?> PrepareDemoAsync(WebApplication app, ServerOptions options, CancellationToken ct) =>
        options.Demo
            ? await app.Services.GetRequiredService<DemoPlayer>().RefreshAsync(options.DataDirectory, options.TokenLifetime, ct)
            : null;

    private static void MapRoutes(WebApplication app)
    {
        var api = app.Services.GetRequiredService<ApiEndpoint>();
        var pages = app.Services.GetRequiredService<AccountPages>();
        var status = app.Services.GetRequiredService<StatusPage>();
        app.MapPost("/api", api.HandleAsync);
        app.MapGet(AccountPages.RegisterPath, pages.ShowRegistration);
        // Passed directly, this method would also fit RequestDelegate, since a Task<IResult> is a
        // Task, and its result would be dropped unwritten.
        app.MapPost(AccountPages.RegisterPath, Handler(pages.SubmitRegistration));
        app.MapGet(AccountPages.ResetPath, pages.ShowReset);
        app.MapPost(AccountPages.ResetPath, Handler(pages.SubmitReset));
        app.MapGet("/health", Handler(status.HealthAsync));
        app.MapGet("/admin", Handler(status.AdminAsync));
        app.MapGet("/metrics", app.Services.GetRequiredService<MetricsPage>().HandleAsync);
    }

    // A route handler whose returned result is written to the response.
    private static Delegate Handler(Func<HttpContext, Task<IResult>> handler) => handler;
}
