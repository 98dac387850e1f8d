using Org.BouncyCastle.Crypto.Digests;

namespace Druvelle.Game.Replays;

/// <summary>
/// SHA-256 in managed code. The runtime's own goes through OpenSSL, whose libraries stay mapped for the session: some
/// 5 MB of the window's resident memory for a few hashes of content and replays.
/// </summary>
public sealed class Sha256
{
    public const int Length = 32;

    private readonly Sha256Digest _digest = new();

    public static byte[] Hash(ReadOnlySpan<byte> data)
    {
        var sha = new Sha256();
        sha.Append(data);
        return sha.Finish();
    }

    public void Append(ReadOnlySpan<byte> data) => _digest.BlockUpdate(data);

    /// <summary>The hash of everything appended; the hash starts afresh after.</summary>
    public byte[] Finish()
    {
        var hash = new byte[Length];
        _digest.DoFinal(hash);
        return hash;
    }
}
