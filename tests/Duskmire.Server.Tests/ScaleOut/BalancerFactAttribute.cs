using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.ScaleOut;

/// <summary>
/// A test through a real load balancer in front of two instances on PostgreSQL (Linux: clients and the
/// balancer connect from addresses of their own in 127/8). Without the balancer's program it is skipped on
/// a developer's machine; in CI (CI=true) it runs and fails, so a missing package never passes unnoticed.
/// </summary>
public sealed class BalancerFactAttribute : FactAttribute
{
    public BalancerFactAttribute(string program, string package)
    {
        if (!OperatingSystem.IsLinux())
            Skip = "The balancer tests bind loopback addresses of their own, which takes Linux.";
        else if (Backends.PostgresConnectionString is null)
            Skip = Backends.SkipMessage;
        else if (BalancerProcess.Find(program) is null && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = program + " is not installed (apt-get install " + package + "); the balancer test runs in CI.";
    }
}
