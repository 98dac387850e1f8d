using System.Buffers.Binary;
using System.Text.Json;

namespace Druvelle.Server;

/// <summary>
/// One re-simulation process: says it is ready (an empty message) once the game's content is loaded, then reads
/// requests from standard input (length, tick cap, replay bytes), answers each on standard output (length, verdict
/// as JSON), and ends when its input does (the server has gone).
/// </summary>
public static class VerifyWorker
{
    public const string Flag = "--verify-worker";

    /// <summary>Serves requests; the verifier is made first, and an empty message says the worker is ready.</summary>
    public static int Run(Stream input, Stream output, Func<IRunVerifier> verifierFactory)
    {
        var verifier = verifierFactory();
        Write(output, []);
        var header = new byte[8];
        while (ReadExactly(input, header))
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(header);
            var maxTicks = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(4));
            if (length is < 0 or > 16 * 1024 * 1024)
            {
                return 2;
            }
            var replay = new byte[length];
            if (!ReadExactly(input, replay))
            {
                return 0;
            }
            RunVerdict verdict;
            try
            {
                verdict = verifier.Verify(replay, maxTicks, CancellationToken.None);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                verdict = RunVerdict.Refused("the replay could not be re-simulated");
            }
            Write(output, JsonSerializer.SerializeToUtf8Bytes(verdict, ServerJson.Options));
        }
        return 0;
    }

    public static void Write(Stream output, ReadOnlySpan<byte> message, int? maxTicks = null)
    {
        Span<byte> header = stackalloc byte[maxTicks is null ? 4 : 8];
        BinaryPrimitives.WriteInt32LittleEndian(header, message.Length);
        if (maxTicks is int ticks)
        {
            BinaryPrimitives.WriteInt32LittleEndian(header[4..], ticks);
        }
        output.Write(header);
        output.Write(message);
        output.Flush();
    }

    /// <summary>False at the end of the stream; a stream cut inside a message also ends it.</summary>
    public static bool ReadExactly(Stream input, Span<byte> buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = input.Read(buffer[read..]);
            if (n == 0)
            {
                return false;
            }
            read += n;
        }
        return true;
    }
}
