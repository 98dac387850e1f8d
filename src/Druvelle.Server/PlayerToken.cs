using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;

namespace Druvelle.Server;

/// <summary>
/// A player's secret: "id.secret", the secret 256 random bits in base64url. The server keeps only the SHA-256 of the
/// secret (a hash of 256 random bits needs no slow hashing) and compares hashes in constant time.
/// </summary>
public static class PlayerToken
{
    public const int SecretBytes = 32;

    /// <summary>A fresh secret and the hash the server keeps of it.</summary>
    public static (string Secret, byte[] Hash) Create()
    {
        var secret = RandomNumberGenerator.GetBytes(SecretBytes);
        return (Base64Url.EncodeToString(secret), SHA256.HashData(secret));
    }

    public static string Compose(long playerId, string secret) =>
        playerId.ToString(CultureInfo.InvariantCulture) + "." + secret;

    /// <summary>Splits a presented token; false for anything not shaped like one.</summary>
    public static bool TryParse(string? token, out long playerId, out byte[] secretHash)
    {
        playerId = 0;
        secretHash = [];
        if (token is null || token.Length > 100)
        {
            return false;
        }
        var dot = token.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || !long.TryParse(token.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out playerId) || playerId <= 0)
        {
            return false;
        }
        Span<byte> secret = stackalloc byte[SecretBytes + 3];
        var text = token.AsSpan(dot + 1);
        if (Base64Url.DecodeFromChars(text, secret, out var consumed, out var written) != System.Buffers.OperationStatus.Done
            || consumed != text.Length || written != SecretBytes)
        {
            return false;
        }
        secretHash = SHA256.HashData(secret[..SecretBytes]);
        return true;
    }

    public static bool Matches(byte[] presentedHash, byte[] storedHash) =>
        CryptographicOperations.FixedTimeEquals(presentedHash, storedHash);
}
