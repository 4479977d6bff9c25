/*
 * Starts two server instances and a balancer process in front of them, and hands tests clients
 * that go through the balancer. Both public start methods pass StartAsync a callback that writes
 * the balancer's configuration into a temporary folder and answers the program, its arguments and
 * its ports. StartAsync fixes the order: proxy address, instances, configuration, balancer, then a
 * wait until requests pass. Disposing the object stops the balancer and the instances and removes
 * the folder.
 */
using System.Net;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.ScaleOut;

/// <summary>
/// Two instances on PostgreSQL behind a real load balancer configured as the server's README says (its
/// block, with ports and addresses replaced), the balancer connecting from a loopback address of its own
/// that the instances trust. nginx also gets two listeners that forward everything, as a misconfigured
/// balancer would: one from an untrusted address (127.0.0.1), one from the trusted address.
/// </summary>
public sealed class BalancedInstances : IAsyncDisposable
{
    private BalancedInstances(TwoInstances instances, BalancerProcess balancer, IPAddress proxy, int port, int? forwardAllUntrusted, int? forwardAllTrusted)
    {
        Instances = instances;
        Balancer = balancer;
        Proxy = proxy;
        Port = port;
        ForwardAllUntrustedPort = forwardAllUntrusted;
        ForwardAllTrustedPort = forwardAllTrusted;
    }

    public TwoInstances Instances { get; }
    public BalancerProcess Balancer { get; }

    /// <summary>The address the balancer connects to the instances from, the only one they trust.</summary>
    public IPAddress Proxy { get; }

    /// <summary>The balancer's port as the README configures it.</summary>
    public int Port { get; }

    /// <summary>
    /// Null behind haproxy, whose configuration has no such listeners; only tests on nginx may read
    /// the values.
    /// </summary>
    public int? ForwardAllUntrustedPort { get; }
    public int? ForwardAllTrustedPort { get; }

    /// <summary>A client of the balancer connecting from the given loopback address.</summary>
    public HttpClient Client(IPAddress from, int? port = null) =>
        new(ClientAddresses.Handler(from)) { BaseAddress = new Uri("http://127.0.0.1:" + (port ?? Port) + "/"), Timeout = TimeSpan.FromSeconds(100) };

    public static Task<BalancedInstances> StartNginxAsync() => StartAsync((instances, proxy, folder) =>
    {
        var (port, untrusted, trusted) = (BalancerProcess.FreePort(), BalancerProcess.FreePort(), BalancerProcess.FreePort());
        // Each pair replaces a text of the README block with this run's value, so the README must
        // keep these exact texts. The nginx.conf below does not define the upstream duskmire
        // itself; it comes with this included file.
        File.WriteAllText(Path.Combine(folder, "duskmire.conf"), ServerReadme.Filled(ServerReadme.Block("nginx"),
            ("listen 80;", "listen 127.0.0.1:" + port + ";"),
            ("127.0.0.1:5081", instances[0]),
            ("127.0.0.1:5082", instances[1]),
            ("127.0.0.2", proxy.ToString())));
        // The location block is left open on purpose: each server line below closes it, the
        // trusted one only after adding its proxy_bind.
        var forwardAll = "location / { proxy_pass http://duskmire; proxy_set_header Host $http_host; "
            + "proxy_set_header X-Forwarded-For $proxy_add_x_forwarded_for; ";
        // With two dollar signs, single braces are nginx's own and only double braces insert a
        // value. The pid, log and temporary paths all lie in the run's folder, so nginx does not
        // use its system directories, and "daemon off" keeps it in the foreground as the process
        // that was started.
        File.WriteAllText(Path.Combine(folder, "nginx.conf"), $$"""
            daemon off;
            worker_processes 1;
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/error.log warn;
            events { worker_connections 256; }
            http {
                access_log off;
                client_body_temp_path {{folder}}/body;
                proxy_temp_path {{folder}}/proxy;
                fastcgi_temp_path {{folder}}/fastcgi;
                uwsgi_temp_path {{folder}}/uwsgi;
                scgi_temp_path {{folder}}/scgi;
                include {{folder}}/duskmire.conf;
                server { listen 127.0.0.1:{{untrusted}}; {{forwardAll}} } }
                server { listen 127.0.0.1:{{trusted}}; {{forwardAll}} proxy_bind {{proxy}}; } }
            }
            """);
        // The -e option covers what nginx logs before it has read the configuration.
        return ("nginx", ["-p", folder + "/", "-c", folder + "/nginx.conf", "-e", folder + "/error.log"], port, untrusted, trusted);
    });

    public static Task<BalancedInstances> StartHaproxyAsync() => StartAsync((instances, proxy, folder) =>
    {
        var port = BalancerProcess.FreePort();
        File.WriteAllText(Path.Combine(folder, "haproxy.cfg"), ServerReadme.Filled(ServerReadme.Block("haproxy"),
            ("bind :80", "bind 127.0.0.1:" + port),
            ("127.0.0.1:5081", instances[0]),
            ("127.0.0.1:5082", instances[1]),
            ("127.0.0.2", proxy.ToString())));
        // The -db option keeps haproxy in the foreground. The two nulls stand for the forward-all
        // listeners.
        return ("haproxy", ["-f", folder + "/haproxy.cfg", "-db"], port, null, null);
    });

    public async ValueTask DisposeAsync()
    {
        // The balancer goes first because its configuration and logs lie in the folder, which is
        // deleted last.
        Balancer.Dispose();
        await Instances.DisposeAsync();
        DeleteFolder(Balancer.Folder);
    }

    private delegate (string Program, string[] Arguments, int Port, int? ForwardAllUntrusted, int? ForwardAllTrusted) Configure(
        string[] instances, IPAddress proxy, string folder);

    private static async Task<BalancedInstances> StartAsync(Configure configure)
    {
        // Chosen before anything starts, because the instances take it as an option at startup and
        // the balancer's configuration needs the same address.
        var proxy = ClientAddresses.Next();
        var instances = await TwoInstances.StartAsync(options: ["--trusted-proxy", proxy.ToString()]);
        var folder = Path.Combine(Path.GetTempPath(), "duskmire-balancer-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            // The instances must be running by now, as their ports go into the configuration.
            // Authority gives host and port without the scheme, the form the README's addresses
            // have.
            var (program, arguments, port, untrusted, trusted) = configure(instances.Servers.Select(s => s.BaseAddress.Authority).ToArray(), proxy, folder);
            // OfType drops the nulls: nginx gives three ports, haproxy one.
            int[] ports = [port, .. new[] { untrusted, trusted }.OfType<int>()];
            var balancer = await BalancerProcess.StartAsync(program, folder, arguments, ports);
            var balanced = new BalancedInstances(instances, balancer, proxy, port, untrusted, trusted);
            await balanced.WaitUntilBothServeAsync();
            return balanced;
        }
        catch
        {
            await instances.DisposeAsync();
            DeleteFolder(folder);
            throw;
        }
    }

    private static void DeleteFolder(string folder)
    {
        try
        {
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException, so cleaning up after an early failure stays quiet and does not hide the
            // first error.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Until the balancer's health checks have seen both instances up, a request may find none.
    private async Task WaitUntilBothServeAsync()
    {
        using var http = Client(ClientAddresses.Next());
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // Four OK answers in a row are needed, and any other status sets the count back: after OK,
        // OK, 503 it takes four more. An exception from the request itself is not caught and ends
        // the wait.
        for (var served = 0; served < 4;)
        {
            served = (await http.GetAsync("health")).StatusCode == HttpStatusCode.OK ? served + 1 : 0;
            // Checked after each answer, so even a fourth OK fails if it comes after the 20
            // seconds. A request that hangs is bounded by the client's own timeout of 100 seconds
            // instead.
            if (DateTime.UtcNow > until)
                throw new InvalidOperationException("The balancer does not pass /health on: " + Balancer.Said());
            // Pauses only after a failed answer; successful ones follow each other at once.
            if (served == 0)
                await Task.Delay(100);
        }
    }
}
