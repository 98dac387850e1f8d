using Druvelle.Engine;
using Druvelle.Game.Content.Audio;
using Druvelle.Game.Gameplay;
using Druvelle.Paint;

namespace Druvelle.Game.Progress;

/// <summary>
/// Plays the music: the home track on the home screen, the play track in play and the boss track from a boss's
/// announcement to its defeat, cross-fading between them; ducked under a full-screen ad (any platform overlay that covers the screen), still while the game is
/// paused, silent with the Music switch off. The sound device pulls the mix from here. The first copy wins. The loops
/// are made only for a sound device that plays them with the switch on, and dropped once the switch has silenced them.
/// </summary>
public sealed class MusicPlayer : Behaviour, ISampleSource
{
    /// <summary>How loud the music stays while a full-screen ad is up.</summary>
    public const float DuckedVolume = 0.2f;

    public static MusicPlayer? instance;

    public MusicLoop? homeMusic;
    public MusicLoop? playMusic;
    public MusicLoop? bossMusic;

    private readonly LoopMixer _mixer = new(MusicTracks.SampleRate);

    // The switch as last read: the preference store is not read every frame.
    private bool _musicOn = true;
    private Task? _making;
    private Action? _onFrame;

    public int SampleRate => _mixer.SampleRate;

    public LoopMixer Mixer => _mixer;

    /// <summary>The track the player wants now, whether or not it has been made yet.</summary>
    public MusicLoop? Wanted { get; private set; }

    protected override void Awake()
    {
        if (FirstWins.Claim(ref instance, this))
        {
            _musicOn = GameManager.Music;
            GameHost.Current.Options.Audio.PlayStream(this);
            // Every drawn frame, not every tick: under a full-screen ad no tick runs, and the music must duck there.
            _onFrame = OnFrame;
            GameHost.Current.BeforeTicks += _onFrame;
        }
    }

    public void Read(Span<float> buffer) => _mixer.Read(buffer);

    /// <summary>The Music switch changed: read it again.</summary>
    public void SwitchChanged() => _musicOn = GameManager.Music;

    private void OnFrame()
    {
        if (!IsAlive)
        {
            return;
        }
        Wanted = Choose();
        if (!_musicOn)
        {
            Silence();
        }
        else if (Wanted is { IsMade: true } loop)
        {
            _mixer.Play(loop.Samples);
        }
        else if (Wanted is not null && _making is not { IsCompleted: false } && GameHost.Current.Options.Audio.IsReady)
        {
            // Normally made ahead, after the first frame; if not, made aside rather than stalling a frame. Without a
            // device nothing would hear them, so they are not made at all.
            MusicLoop?[] all = [Wanted, homeMusic, playMusic, bossMusic];
            _making = Task.Run(() =>
            {
                foreach (var l in all)
                {
                    l?.Make();
                }
            });
        }
        _mixer.TargetVolume = !_musicOn ? 0f : GameHost.Current.Covered ? DuckedVolume : 1f;
        // The pause panel's, and the window's own, read from the host: under a full-screen ad the game's pause
        // reports wait for the ad.
        _mixer.Paused = GameTime.Paused || GameHost.Current.WindowPaused || GameTime.TimeScale == 0f;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
            GameHost.Current.Options.Audio.PlayStream(null);
        }
        if (_onFrame is not null)
        {
            GameHost.Current.BeforeTicks -= _onFrame;
        }
    }

    // Fades out; once nothing sounds the loops are dropped (the switch turned on again makes them again).
    private void Silence()
    {
        _mixer.Stop();
        if (_mixer.Sounding == 0)
        {
            homeMusic?.Release();
            playMusic?.Release();
            bossMusic?.Release();
        }
    }

    private MusicLoop? Choose()
    {
        if (SceneManager.ActiveScene.Name != Scenes.GameSceneBuilder.SceneName)
        {
            return homeMusic;
        }
        var play = GamePlayManager.instance;
        var boss = play.Exists() && (play!.bossFightStart is { ActiveSelf: true } || GamePlayManager.IsBossStage(Progress.GameManager.Stage));
        return boss ? bossMusic : playMusic;
    }
}
