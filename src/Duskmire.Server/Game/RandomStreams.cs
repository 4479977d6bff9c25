using System.Security.Cryptography;

namespace Duskmire.Server.Game;

/// <summary>
/// Hands out one random generator per call, seeded from the server seed, the player and the player's
/// draw counter, so that a fixed seed replays every player's outcomes whatever the interleaving of players.
/// </summary>
public sealed class RandomStreams(int? seed)
{
    private readonly long _seed = seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);

    public Random Next(long userId, PlayerState state)
    {
        var mixed = Mix(Mix((ulong)_seed) ^ Mix((ulong)userId) ^ Mix((ulong)state.RandomDraws + 0x5bd1e995UL));
        state.RandomDraws++;
        return new Random((int)(mixed & 0x7fffffff));
    }

    // SplitMix64 finaliser: a stable mix, unlike HashCode which changes per process.
    private static ulong Mix(ulong z)
    {
        z += 0x9e3779b97f4a7c15UL;
        z = (z ^ (z >> 30)) * 0xbf58476d1ce4e5b9UL;
        z = (z ^ (z >> 27)) * 0x94d049bb133111ebUL;
        return z ^ (z >> 31);
    }
}
