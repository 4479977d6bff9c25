using BenchmarkDotNet.Attributes;
using Duskmire.Server.Accounts;
using Duskmire.Server.Content;
using Duskmire.Server.Game;
using Duskmire.Server.Hosting;
using Duskmire.Server.Storage;

namespace Duskmire.Bench;

/// <summary>
/// What the sign-in limits add to a right sign-in, side by side on one SQLite database: the server's own sign-in
/// (<see cref="AccountService.LoginAsync"/>, with its limits and the addresses it remembers) against the least a
/// sign-in must do (check the password, find the account, open the session). The password hash is made cheap in
/// both, so that what surrounds it shows; compare the medians: the limiter's share is their difference.
/// </summary>
[MedianColumn]
public class SignInLimiterBenchmark
{
    private const string Email = "bench-limits@example.org";
    private const string Password = "bench password 1";
    private const string Client = "127.0.0.9";

    private readonly ManualTimeProvider _time = new();
    private readonly PasswordHashing _hashing = new(iterations: 1);
    private IGameRepository? _repository;
    private AccountService? _accounts;
    private ServerClock? _clock;
    private string _data = "";

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _data = Path.Combine(Path.GetTempPath(), "duskmire-bench-limits-" + Guid.NewGuid().ToString("N"));
        _repository = RepositoryFactory.Create(_data, null);
        await _repository.MigrateAsync(default);
        _clock = new ServerClock(_time);
        // Sessions last half a second and a second passes before each sign-in, so the sessions table stays small.
        _accounts = new AccountService(_repository, _hashing, _clock, ServerContent.Load(), new RandomStreams(1), new MailOutbox(_data),
            new AttemptLimiter(_repository, _clock), TimeSpan.FromSeconds(0.5));
        await _accounts.RegisterAsync(Email, "Bench", Password, Password, default);
    }

    [Benchmark(Baseline = true)]
    public async Task<long> SignInWithoutLimiter()
    {
        _time.Advance(TimeSpan.FromSeconds(1));
        var account = await _repository!.ReadAsync(s => s.FindAccountByEmailAsync(Email), default);
        if (_hashing.Verify(account!.PasswordHash, Password) == PasswordCheck.Wrong)
            throw new InvalidOperationException("wrong password");
        await _repository.WriteAsync(async s =>
        {
            var now = _clock!.Now;
            await s.ReplaceSessionsAsync(account.Id, Secrets.Hash(Secrets.NewToken()), now + 0.5, now);
            return true;
        }, default);
        return account.Id;
    }

    [Benchmark]
    public async Task<long> SignInWithLimiter()
    {
        _time.Advance(TimeSpan.FromSeconds(1));
        var (signedIn, _) = await _accounts!.LoginAsync(Email, Password, Client, default);
        return signedIn?.UserId ?? throw new InvalidOperationException("not signed in");
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        if (_repository is not null)
            await _repository.DisposeAsync();
        Directory.Delete(_data, recursive: true);
    }
}
