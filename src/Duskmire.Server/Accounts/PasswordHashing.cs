using Microsoft.AspNetCore.Identity;

namespace Duskmire.Server.Accounts;

/// <summary>Salted PBKDF2 password hashes (the framework's password hasher, 100 000 iterations or more).</summary>
public sealed class PasswordHashing
{
    private sealed class Owner;

    private static readonly Owner AnyOwner = new();
    private readonly PasswordHasher<Owner> _hasher = new();
    private readonly Lazy<string> _decoy;

    public PasswordHashing() => _decoy = new Lazy<string>(() => Hash(Secrets.NewToken()));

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
