/*
 * Checks the game's own SHA-256 against known digests and against the runtime's implementation.
 * The first test uses the one-shot Hash, the second feeds an instance through Append and ends it
 * with Finish, then requires both ways to agree.
 */
using Druvelle.Game.Replays;

namespace Druvelle.Game.Tests.Replays;

public sealed class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Known_messages_hash_to_their_published_digests(string message, string digest) =>
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256.Hash(System.Text.Encoding.ASCII.GetBytes(message))));

    [Theory]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(64)]
    [InlineData(100_000)]
    public void Data_appended_in_pieces_hashes_as_the_runtimes_sha256_does_over_the_whole(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        var sha = new Sha256();
        // Pieces of 37 bytes do not line up with SHA-256's 64-byte blocks, so data must be carried
        // over between calls. For 64 bytes the pieces are 37 and 27.
        for (var at = 0; at < length; at += 37)
        {
            sha.Append(data.AsSpan(at, Math.Min(37, length - at)));
        }

        var pieces = sha.Finish();

        Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), pieces);
        Assert.Equal(pieces, Sha256.Hash(data));
        // Finish also resets the instance: a second call gives the digest of no data.
        Assert.Equal(System.Security.Cryptography.SHA256.HashData([]), sha.Finish());
    }
}
