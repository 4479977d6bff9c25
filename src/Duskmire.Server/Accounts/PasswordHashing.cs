using Microsoft.AspNetCore.Identity;

namespace Duskmire.Server.Accounts;

/// <summary>Salted PBKDF2 password hashes (the framework's password hasher, 100 000 iterations or more).</summary>
public sealed class PasswordHashing
{
    private sealed class Owner;

    private static readonly Owner AnyOwner = new();
    private readonly PasswordHasher<Owner> _hasher;
    private readonly Lazy<string> _decoy;

    public PasswordHashing() : this(new PasswordHasherOptions().IterationCount)
    {
    }

    /// <summary>A hasher of new hashes with the given PBKDF2 iterations (fewer than the default only where the
    /// hash is not what is measured, as in a benchmark of what surrounds it).</summary>
    public PasswordHashing(int iterations)
    {
        _hasher = new PasswordHasher<Owner>(Microsoft.Extensions.Options.Options.Create(new PasswordHasherOptions { IterationCount = iterations }));
        _decoy = new Lazy<string>(() => Hash(Secrets.NewToken()));
    }

    public string Hash(string password) => _hasher.HashPassword(AnyOwner, password);

    /// <summary>Checks a password; with no stored hash it still spends the same time, so that unknown e-mails do not stand out.</summary>
    public PasswordCheck Verify(string? storedHash, string password)
    {
        var result = _hasher.VerifyHashedPassword(AnyOwner, storedHash ?? _decoy.Value, password);
        if (storedHash is null)
            return PasswordCheck.Wrong;
        return result switch
        {
            PasswordVerificationResult.Success => PasswordCheck.Right,
            PasswordVerificationResult.SuccessRehashNeeded => PasswordCheck.RightButRehash,
            _ => PasswordCheck.Wrong,
        };
    }
}
