using Druvelle.Engine;
using Raylib_cs;

namespace Druvelle.Desktop;

/// <summary>
/// The music channel: a raylib audio stream of float samples whose two buffers the main loop refills from the game's
/// source as the device finishes each. A buffer holds some 0.19 s at 22 kHz, so a frame's hitch does not starve it.
/// </summary>
internal sealed unsafe class RaylibStream : IDisposable
{
    public const int BufferFrames = 4096;

    private readonly ISampleSource _source;
    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;
    private bool _open;

    private RaylibStream(ISampleSource source, AudioStream stream)
    {
        _source = source;
        _stream = stream;
        _open = true;
    }

    public ISampleSource Source => _source;

    /// <summary>The stream playing <paramref name="source"/>, or null (with a log line) when the device refuses one.</summary>
    public static RaylibStream? Open(ISampleSource source, Action<string> logError)
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream((uint)source.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            logError("The music stream could not be opened; the game plays on without music.");
            return null;
        }
        var opened = new RaylibStream(source, stream);
        // Both buffers are filled before it starts, so the first sound is not a gap.
        opened.Refill();
        Raylib.PlayAudioStream(stream);
        return opened;
    }

    /// <summary>Fills every buffer the device has finished with the source's next samples.</summary>
    public void Refill()
    {
        if (!_open)
        {
            return;
        }
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _source.Read(_buffer);
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
