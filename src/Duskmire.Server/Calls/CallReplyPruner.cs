using Duskmire.Server.Game;
using Duskmire.Server.Storage;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Duskmire.Server.Calls;

/// <summary>
/// Forgets stored call replies older than <see cref="Window"/>, in the background every
/// <see cref="PruneEvery"/> (the first time one interval after the start). A pass deletes in short transactions of <see cref="BatchSize"/> rows and at
/// most <see cref="MaxBatchesPerPass"/> of them, so that it never holds the database for long; whatever
/// is left goes in the next pass. Several instances pruning at once is harmless.
/// </summary>
public sealed class CallReplyPruner(IGameRepository repository, ServerClock clock, ILogger<CallReplyPruner> logger) : BackgroundService
{
    /// <summary>How long a call may be sent again and still be answered with its first reply.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromDays(1);

    public static readonly TimeSpan PruneEvery = TimeSpan.FromMinutes(10);
    public const int BatchSize = 1000;
    public const int MaxBatchesPerPass = 50;

    /// <summary>One pass: deletes the replies older than the window; answers how many went.</summary>
    public async Task<int> PruneAsync(CancellationToken ct)
    {
        var before = clock.Now - Window.TotalSeconds;
        var total = 0;
        for (var batch = 0; batch < MaxBatchesPerPass; batch++)
        {
            var deleted = await repository.WriteAsync(session => session.PruneCallRepliesAsync(before, BatchSize), ct);
            total += deleted;
            if (deleted < BatchSize)
                break;
        }
        return total;
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(PruneEvery);
        while (await WaitAsync(timer, stoppingToken))
        {
            try
            {
                var deleted = await PruneAsync(stoppingToken);
                if (deleted > 0)
                    logger.LogInformation("Forgot {Count} stored call replies older than {Hours} h", deleted, Window.TotalHours);
            }
            catch (Exception fault) when (!stoppingToken.IsCancellationRequested)
            {
                // A database that does not answer now is tried again at the next pass; it must not stop the server.
                logger.LogWarning(fault, "Pruning the stored call replies failed");
            }
        }
    }

    private static async Task<bool> WaitAsync(PeriodicTimer timer, CancellationToken ct)
    {
        try
        {
            return await timer.WaitForNextTickAsync(ct);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
