using Raylib_cs;

namespace Druvelle.Desktop;

/// <summary>A clip's sound on the device plus aliases of it (shared samples), so one-shots of the same clip can overlap.</summary>
internal sealed class LoadedClip(RaylibAudio owner, Sound sound)
{
    public const int MaxPlayers = 4;

    private readonly List<Sound> _aliases = new(MaxPlayers - 1);
    private int _next;

    public RaylibAudio Owner { get; } = owner;
    public Sound Sound { get; } = sound;

    /// <summary>A player that is free, a new alias while the pool is small, or else the one that started longest ago.</summary>
    public Sound NextPlayer()
    {
        if (!Raylib.IsSoundPlaying(Sound))
        {
            return Sound;
        }
        foreach (var alias in _aliases)
        {
            if (!Raylib.IsSoundPlaying(alias))
            {
                return alias;
            }
        }
        if (_aliases.Count < MaxPlayers - 1)
        {
            var alias = Raylib.LoadSoundAlias(Sound);
            _aliases.Add(alias);
            return alias;
        }
        _next = (_next + 1) % (_aliases.Count + 1);
        return _next == 0 ? Sound : _aliases[_next - 1];
    }

    /// <summary>Aliases go first: they borrow the sound's samples.</summary>
    public void Unload()
    {
        foreach (var alias in _aliases)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        _aliases.Clear();
        Raylib.StopSound(Sound);
        Raylib.UnloadSound(Sound);
    }
}
