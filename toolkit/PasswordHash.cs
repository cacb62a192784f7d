using System.Security.Cryptography;
using System.Text;

namespace NIB.LoomToolkit;

/// <summary>
/// Salted, slow hashes of short secrets (the debug panel's password), so that a stored setting never
/// holds the secret itself. Format: "pbkdf2-sha256$iterations$salt$hash", salt and hash in base 64.
/// </summary>
public static class PasswordHash
{
    public const string Scheme = "pbkdf2-sha256";
    private const int DefaultIterations = 100_000;

    /// <summary>Fewer is too weak to be worth a hash; more would freeze the game at every check.</summary>
    public const int MinIterations = 10_000;
    public const int MaxIterations = 2_000_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    /// <summary>A new record for <paramref name="secret"/> with a fresh random salt.</summary>
    public static string Create(string secret, int iterations = DefaultIterations)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, MinIterations);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(iterations, MaxIterations);
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(secret, salt, iterations);
        return string.Join('$', Scheme, iterations.ToString(System.Globalization.CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>Whether <paramref name="record"/> has the expected shape; <paramref name="error"/> says what is wrong otherwise.</summary>
    public static bool IsWellFormed(string record, out string error)
    {
        error = "";
        if (TryParse(record, out int iterations, out _, out _)) return true;
        error = iterations is not 0 and (< MinIterations or > MaxIterations)
            ? $"the iteration count {iterations} is outside {MinIterations} to {MaxIterations}"
            : "expected \"" + Scheme + "$<iterations>$<salt base64>$<hash base64>\"";
        return false;
    }

    /// <summary>True when <paramref name="entry"/> hashes to <paramref name="record"/>; false for any malformed record.</summary>
    public static bool Verify(string entry, string record)
    {
        if (!TryParse(record, out int iterations, out var salt, out var expected)) return false;
        var actual = Derive(entry, salt, iterations);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    private static byte[] Derive(string secret, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), salt, iterations, HashAlgorithmName.SHA256, HashBytes);

    private static bool TryParse(string record, out int iterations, out byte[] salt, out byte[] hash)
    {
        iterations = 0;
        salt = hash = Array.Empty<byte>();
        var parts = record.Trim().Split('$');
        if (parts.Length != 4 || parts[0] != Scheme) return false;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out iterations) || iterations is < MinIterations or > MaxIterations) return false;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            hash = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        return salt.Length > 0 && hash.Length == HashBytes;
    }
}
