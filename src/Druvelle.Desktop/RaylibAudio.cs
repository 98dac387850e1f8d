using Druvelle.Engine;
using Raylib_cs;

namespace Druvelle.Desktop;

/// <summary>The sound device through raylib; clips are loaded on first play and kept in their NativeHandle.</summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly List<LoadedClip> _clips = new(32);
    private readonly List<RaylibVoice> _voices = new(4);
    private readonly HashSet<AudioClip> _unplayable = new();
    private readonly Action<string> _logError;
    private RaylibStream? _stream;
    private bool _disposed;

    private RaylibAudio(Action<string> logError) => _logError = logError;

    public bool IsReady => !_disposed;

    /// <summary>Opens the device, or gives silent audio (with one log line) when there is none.</summary>
    public static IAudioBackend Open(bool mute, Action<string> log, Action<string> logError)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log("No sound device could be opened; the game runs silent.");
            return new SilentAudio();
        }
        Raylib.SetMasterVolume(mute ? 0f : 1f);
        if (mute)
        {
            log("Sound is muted (--mute).");
        }
        return new RaylibAudio(logError);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        var loaded = Load(clip);
        if (loaded is null)
        {
            return;
        }
        var player = loaded.NextPlayer();
        Raylib.StopSound(player);
        Raylib.SetSoundVolume(player, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(player);
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void PlayStream(ISampleSource? source)
    {
        if (_disposed || ReferenceEquals(source, _stream?.Source))
        {
            return;
        }
        _stream?.Dispose();
        _stream = source is null ? null : RaylibStream.Open(source, _logError);
    }

    public void Update()
    {
        foreach (var v in _voices)
        {
            v.Tick();
        }
        _stream?.Refill();
    }

    /// <summary>The clip on the device, loading it the first time; null for an empty clip or after a failed load.</summary>
    internal LoadedClip? Load(AudioClip clip)
    {
        if (_disposed)
        {
            return null;
        }
        if (clip.NativeHandle is LoadedClip loaded && loaded.Owner == this)
        {
            return loaded;
        }
        if (clip.Samples.Length == 0 || _unplayable.Contains(clip))
        {
            return null;
        }
        var pcm = PcmConverter.ToPcm16(clip.Samples);
        Sound sound;
        fixed (short* data = pcm)
        {
            // raylib copies the samples into the device's format, so the array need not outlive this call.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            _logError($"Sound '{clip.Name}' could not be loaded; it will not be heard.");
            _unplayable.Add(clip);
            return null;
        }
        loaded = new LoadedClip(this, sound);
        _clips.Add(loaded);
        clip.NativeHandle = loaded;
        // The device's copy is all that is played from now on; the samples can be synthesised again if ever read.
        clip.ReleaseSamples();
        return loaded;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _stream?.Dispose();
        _stream = null;
        foreach (var v in _voices)
        {
            v.Release();
        }
        foreach (var c in _clips)
        {
            c.Unload();
        }
        _voices.Clear();
        _clips.Clear();
        _disposed = true;
        Raylib.CloseAudioDevice();
    }
}
