using System.Security.Cryptography;
using System.Text;

namespace Pallomar.Server.Security;

/// <summary>A stored password: PBKDF2-SHA-256 of the password with the account's own salt.</summary>
public sealed record PasswordHash(byte[] Salt, byte[] Hash, int Iterations);

/// <summary>Hashes and checks passwords; nothing but the hash and its salt is ever kept.</summary>
public sealed class PasswordHasher(int iterations)
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    // Checked against when a login is unknown, so a wrong login costs as much as a wrong password.
    private readonly PasswordHash decoy = new(RandomNumberGenerator.GetBytes(SaltBytes), new byte[HashBytes], iterations);

    public PasswordHash Hash(string password)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return new PasswordHash(salt, Derive(password, salt, iterations), iterations);
    }

    /// <summary>True when <paramref name="password"/> is the one <paramref name="stored"/> was made from; a null stored hash spends the same time and fails.</summary>
    public bool Verify(string password, PasswordHash? stored)
    {
        var against = stored ?? decoy;
        byte[] derived = Derive(password, against.Salt, against.Iterations);
        return CryptographicOperations.FixedTimeEquals(derived, against.Hash) && stored is not null;
    }

    private static byte[] Derive(string password, byte[] salt, int rounds) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, rounds, HashAlgorithmName.SHA256, HashBytes);
}
