using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Backgammon.Ranking;

/// <summary>
/// The secret that owns a name, kept only as a salted PBKDF2-SHA256 hash:
/// "pbkdf2-sha256$iterations$salt$hash" with the salt and the hash in base64, so the cost can
/// be raised later without breaking the hashes already stored.
/// </summary>
public static class SecretHash
{
    const string SCHEME = "pbkdf2-sha256";
    const int SALT_BYTES = 16;
    const int HASH_BYTES = 32;
    /// <summary>Below this a stored hash is not trusted.</summary>
    public const int MIN_ITERATIONS = 1000;

    public static string Hash(string secret, int iterations)
    {
        iterations = Math.Max(iterations, MIN_ITERATIONS);
        byte[] salt = RandomNumberGenerator.GetBytes(SALT_BYTES);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), salt, iterations, HashAlgorithmName.SHA256, HASH_BYTES);
        return SCHEME + "$" + iterations.ToString(CultureInfo.InvariantCulture) + "$" + Convert.ToBase64String(salt) + "$" + Convert.ToBase64String(hash);
    }

    /// <summary>True when <paramref name="secret"/> is the one <paramref name="stored"/> was made from.</summary>
    public static bool Verify(string secret, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != SCHEME) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations) || iterations < MIN_ITERATIONS) return false;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        if (expected.Length == 0) return false;
        byte[] actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }
}
