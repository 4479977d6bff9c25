/*
 * Runs the stand-alone server from the command line: the arguments become options, ServerHost
 * builds the application, and it serves until shutdown. The demo player and the PostgreSQL checks
 * come before it listens; a warning from those checks does not stop the start. The exit code is 0
 * after help or a normal shutdown and 2 when the arguments yield no options.
 */
using Duskmire.Server.Demo;
using Duskmire.Server.Game;
using Duskmire.Server.Hosting;
using Duskmire.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Duskmire.Server;

internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        var parse = CommandLine.Command().Parse(args);
        if (CommandLineSupport.WantsHelp(parse))
        {
            CommandLineSupport.PrintHelp(parse);
            return 0;
        }
        var (options, error) = CommandLine.Parse(parse);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        await using var app = await ServerHost.BuildAsync(options, CancellationToken.None);
        if (await ServerHost.PrepareDemoAsync(app, options, CancellationToken.None) is { } demo)
            Console.WriteLine("Demo player " + demo.Email + " is ready; its password is in " + DemoPasswordFile.PathIn(Path.GetFullPath(options.DataDirectory)));
        if (options.PostgresConnectionString is not null)
        {
            if (PostgresDialect.TransportWarning(options.PostgresConnectionString) is { } transport)
                Console.Error.WriteLine("Warning: " + transport);
            var offset = await ClockAgreement.OffsetAsync(app.Services.GetRequiredService<IGameRepository>(), app.Services.GetRequiredService<ServerClock>(), CancellationToken.None);
            if (ClockAgreement.Warning(offset) is { } warning)
                Console.Error.WriteLine("Warning: " + warning);
        }
        await app.StartAsync();
        // The addresses are read after the start because port 0 is replaced by the bound port only
        // then. ServerProcess searches its child's output for "listening on " and takes the rest
        // of the line as the base address, so this wording must stay.
        foreach (var address in app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses)
            Console.WriteLine("Duskmire server listening on " + address);
        Console.Out.Flush();
        await app.WaitForShutdownAsync();
        return 0;
    }
}
