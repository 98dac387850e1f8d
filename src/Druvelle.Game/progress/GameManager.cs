using System.Globalization;
using System.Runtime.CompilerServices;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Game.Progress;

/// <summary>
/// The player's data and the run-wide flags. Persistent values go straight to the preference store on
/// every read and write; run values live in memory for the process.
/// </summary>
public static class GameManager
{
    public const string AppleKey = "Player's Apple";
    public const string HighScoreKey = "Player's HighScore";
    public const string SelectedKnifeIndexKey = "SelectedKnifeIndex";
    public const string SoundKey = "GameSound";
    public const string VibrationKey = "GameVibration";

    /// <summary>Our own key beside the sound switch's: music on (1) or off (0), on when missing.</summary>
    public const string MusicKey = "GameMusic";
    public const string GiftTimeKey = "LastBonusTime";
    public const string KnifeUnlockPrefix = "KnifeUnlock_";

    public static bool isGameOver;
    public static Template? selectedKnifePrefab;
    private static int _score;
    private static int _stage;

    // The home menu reads the gift time every second; a damaged value is reported once a process, not every second.
    private static bool _reportedBadGiftTime;

    public static int score
    {
        get => _score;
        set
        {
            _score = value;
            RefreshPlayLabels();
        }
    }

    public static int Stage
    {
        get => _stage;
        set
        {
            _stage = value;
            RefreshPlayLabels();
        }
    }

    public static int Apple
    {
        get => PlayerPrefs.GetInt(AppleKey, 0);
        set
        {
            PlayerPrefs.SetInt(AppleKey, value);
            if (GeneralFunction.intance.Exists() && GeneralFunction.intance!.appleLbl is { } label)
            {
                label.Text = Apple.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public static int HighScore
    {
        get => PlayerPrefs.GetInt(HighScoreKey, 0);
        set => PlayerPrefs.SetInt(HighScoreKey, value);
    }

    public static int SelectedKnifeIndex
    {
        get => PlayerPrefs.GetInt(SelectedKnifeIndexKey, 0);
        set => PlayerPrefs.SetInt(SelectedKnifeIndexKey, value);
    }

    public static bool Sound
    {
        get => PlayerPrefs.GetInt(SoundKey, 1) == 1;
        set => PlayerPrefs.SetInt(SoundKey, value ? 1 : 0);
    }

    public static bool Music
    {
        get => PlayerPrefs.GetInt(MusicKey, 1) == 1;
        set => PlayerPrefs.SetInt(MusicKey, value ? 1 : 0);
    }

    public static bool Vibration
    {
        get => PlayerPrefs.GetInt(VibrationKey, 1) == 1;
        set => PlayerPrefs.SetInt(VibrationKey, value ? 1 : 0);
    }

    /// <summary>The local moment the next gift can be claimed, stored as a Windows file time (UTC).</summary>
    public static DateTime NextGiftTime
    {
        get
        {
            var now = LocalNow();
            var fallback = GiftTimeCodec.Encode(now);
            var text = PlayerPrefs.GetString(GiftTimeKey, fallback);
            if (GiftTimeCodec.TryDecode(text, out var local))
            {
                return local;
            }
            // A damaged value must not break the home menu's refresh: the gift is simply ready. The menu reads it
            // several times a second, so it is said once.
            if (!_reportedBadGiftTime)
            {
                _reportedBadGiftTime = true;
                DebugLog.LogError($"Stored \"{GiftTimeKey}\" value {LogText.Quote(text)} is not a valid file time; treating the gift as ready.");
            }
            return now;
        }
        set => PlayerPrefs.SetString(GiftTimeKey, GiftTimeCodec.Encode(value));
    }

    public static TimeSpan RemendingTimeSpanForGift => new(NextGiftTime.Ticks - LocalNow().Ticks);

    public static bool GiftAvalible => RemendingTimeSpanForGift.Ticks / 10_000_000.0 <= 0.0;

    public static float ScreenHeight => Camera.Main is { } cam ? 2f * cam.OrthographicSize : 0f;

    public static float ScreenWidth =>
        Camera.Main is null || Screen.Height == 0 ? 0f : ScreenHeight * PlayAspect(Screen.Width, Screen.Height);

    /// <summary>
    /// Width over height of the play area. The window letterboxes the game to 9:16 in whole pixels, so an area within
    /// a pixel of 9:16 is taken as exactly 9:16: a run then plays the same at every window size, and its replay
    /// checks out anywhere.
    /// </summary>
    public static float PlayAspect(int width, int height) =>
        MathF.Abs(width - (height * 9f / 16f)) <= 1f ? 9f / 16f : width / (float)height;

    public static string KnifeUnlockKey(int index) => KnifeUnlockPrefix + index.ToString(CultureInfo.InvariantCulture);

    [ModuleInitializer]
    internal static void RegisterResets()
    {
        GameHost.RegisterStaticReset(ResetRunValues);
        GameHost.RegisterStaticReset(ResetReports);
    }

    /// <summary>A fresh process has said nothing yet about a damaged gift time.</summary>
    internal static void ResetReports() => _reportedBadGiftTime = false;

    /// <summary>What a fresh process starts with.</summary>
    internal static void ResetRunValues()
    {
        isGameOver = false;
        selectedKnifePrefab = null;
        _score = 0;
        _stage = 0;
    }

    internal static DateTime LocalNow() => Application.LocalNow;

    private static void RefreshPlayLabels()
    {
        if (GamePlayManager.instance.Exists())
        {
            GamePlayManager.instance!.UpdateLable();
        }
    }
}
