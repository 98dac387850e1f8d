/*
 * Plays one clip at a time through a raylib alias, which has its own playback state but shares the
 * clip's samples. Play makes a new alias only when the clip changes, and Stop keeps it for the
 * next Play. Tick has to be called repeatedly, because a loop is restarted there once its sound
 * has run out.
 */
using Druvelle.Engine;
using Raylib_cs;

namespace Druvelle.Desktop;

/// <summary>A channel with its own alias of the clip it plays, restarted by <see cref="Tick"/> when looping.</summary>
internal sealed class RaylibVoice(RaylibAudio owner) : IAudioVoice
{
    private LoadedClip? _clip;
    private Sound _player;
    private bool _hasPlayer;
    private bool _loop;
    private bool _active;

    /// <summary>
    /// A loop still counts as playing in the gap between its sound ending and the next Tick.
    /// </summary>
    public bool IsPlaying => _active && (_loop || (_hasPlayer && Raylib.IsSoundPlaying(_player)));

    public void Play(AudioClip clip, float volume, bool loop)
    {
        var loaded = owner.Load(clip);
        if (loaded is null)
        {
            Stop();
            return;
        }
        if (!ReferenceEquals(loaded, _clip))
        {
            // The old alias is unloaded before _player is overwritten, or its handle would be
            // lost.
            Release();
            _clip = loaded;
            _player = Raylib.LoadSoundAlias(loaded.Sound);
            _hasPlayer = true;
        }
        _loop = loop;
        _active = true;
        Raylib.StopSound(_player);
        Raylib.SetSoundVolume(_player, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(_player);
    }

    public void Stop()
    {
        _active = false;
        if (_hasPlayer)
        {
            Raylib.StopSound(_player);
        }
    }

    internal void Tick()
    {
        if (_active && _loop && _hasPlayer && !Raylib.IsSoundPlaying(_player))
        {
            Raylib.PlaySound(_player);
        }
        else if (_active && !_loop && _hasPlayer && !Raylib.IsSoundPlaying(_player))
        {
            _active = false;
        }
    }

    /// <summary>Frees the alias; it must go before the clip's own sound.</summary>
    internal void Release()
    {
        if (_hasPlayer)
        {
            Raylib.StopSound(_player);
            Raylib.UnloadSoundAlias(_player);
        }
        _hasPlayer = false;
        _clip = null;
        _active = false;
    }
}
