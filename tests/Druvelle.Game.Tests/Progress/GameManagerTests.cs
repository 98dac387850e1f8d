/*
 * Checks the static values GameManager offers: those kept in PlayerPrefs under fixed keys, the
 * gift's waiting time, and the score and stage that live in memory for a run. The fixture starts a
 * game with an empty scene and a fake local clock, so time moves when a test advances it. Damaged
 * gift times are planted as raw text, then read through the properties and checked against the
 * log. Starting another fixture stands for a new start of the game, with its own preferences and
 * cleared run values.
 */
using Druvelle.Engine;
using Druvelle.Testing;
using Druvelle.Game.Progress;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Game.Tests.Progress;

public sealed class GameManagerTests : IDisposable
{
    private static readonly DateTimeOffset Moment = new(2026, 12, 22, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Created by a field initialiser, so it exists when the constructor passes it to the fixture.
    /// </summary>
    private readonly FakeTimeProvider _clock = LocalFake(Moment);
    private readonly GameFixture _host;

    public GameManagerTests()
    {
        _host = new GameFixture(scene: ("Empty", _ => { }), change: o => o with { LocalClock = _clock });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A FakeTimeProvider reports UTC as its local zone until told otherwise. Taking the machine's
    /// zone keeps local times consistent with conversions that use the system zone.
    /// </summary>
    private static FakeTimeProvider LocalFake(DateTimeOffset now)
    {
        var clock = new FakeTimeProvider(now);
        clock.SetLocalTimeZone(TimeZoneInfo.Local);
        return clock;
    }

    [Fact]
    public void A_fresh_installation_reads_the_defaults()
    {
        Assert.Equal(0, GameManager.Apple);
        Assert.Equal(0, GameManager.HighScore);
        Assert.Equal(0, GameManager.SelectedKnifeIndex);
        Assert.True(GameManager.Sound);
        Assert.True(GameManager.Vibration);
        Assert.True(GameManager.GiftAvalible);
        // Asking whether the gift is available must not store a time; a missing key simply counts
        // as available.
        Assert.False(PlayerPrefs.HasKey(GameManager.GiftTimeKey));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Switches_read_on_only_for_a_stored_one(int stored, bool on)
    {
        // Just 1 means on: 2 and -1 read as off, although a fresh installation without the key
        // reads on.
        PlayerPrefs.SetInt(GameManager.SoundKey, stored);
        PlayerPrefs.SetInt(GameManager.VibrationKey, stored);
        Assert.Equal(on, GameManager.Sound);
        Assert.Equal(on, GameManager.Vibration);
        GameManager.Sound = true;
        Assert.Equal(1, PlayerPrefs.GetInt(GameManager.SoundKey));
        GameManager.Vibration = false;
        Assert.Equal(0, PlayerPrefs.GetInt(GameManager.VibrationKey));
    }

    [Fact]
    public void Persistent_values_use_their_keys()
    {
        GameManager.Apple = -3;
        GameManager.HighScore = 41;
        GameManager.SelectedKnifeIndex = 2;
        // The keys are written out because saved games depend on them; renaming a constant's text
        // would lose the stored value. The -3 also shows that a negative count is kept as it is.
        Assert.Equal(-3, PlayerPrefs.GetInt("Player's Apple"));
        Assert.Equal(41, PlayerPrefs.GetInt("Player's HighScore"));
        Assert.Equal(2, PlayerPrefs.GetInt("SelectedKnifeIndex"));
        Assert.Equal("KnifeUnlock_12", GameManager.KnifeUnlockKey(12));
    }

    [Fact]
    public void The_gift_waits_until_its_time_and_follows_the_clock()
    {
        GameManager.NextGiftTime = GameManager.LocalNow().AddMinutes(480);
        var stored = PlayerPrefs.GetString(GameManager.GiftTimeKey);
        Assert.Matches("^[0-9]+$", stored);
        // The time is stored as a UTC file time in plain digits, so neither the device's culture
        // nor its time zone changes the text.
        Assert.Equal(_clock.GetUtcNow().AddMinutes(480).UtcDateTime.ToFileTimeUtc().ToString(System.Globalization.CultureInfo.InvariantCulture), stored);
        Assert.InRange(GameManager.RemendingTimeSpanForGift, TimeSpan.FromHours(8) - TimeSpan.FromSeconds(1), TimeSpan.FromHours(8));
        Assert.False(GameManager.GiftAvalible);

        // One tick short of the full 480 minutes the gift must still be hidden; the next tick
        // brings the remaining time to exactly zero, which counts as available.
        _clock.Advance(TimeSpan.FromMinutes(480) - TimeSpan.FromTicks(1));
        Assert.False(GameManager.GiftAvalible);
        _clock.Advance(TimeSpan.FromTicks(1));
        Assert.Equal(TimeSpan.Zero, GameManager.RemendingTimeSpanForGift);
        Assert.True(GameManager.GiftAvalible);
        // A clock turned back a day hides the gift again.
        using var earlier = new GameFixture(scene: ("Empty", _ => { }), change: o => o with { LocalClock = LocalFake(_clock.GetUtcNow().AddDays(-1)) });
        // The second game has preferences of its own, so the time is planted again. Its clock
        // stands a day before the stored moment, leaving 24 hours to wait.
        PlayerPrefs.SetString(GameManager.GiftTimeKey, stored);
        Assert.False(GameManager.GiftAvalible);
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    [InlineData("-5")]
    [InlineData("9223372036854775807")]
    public void A_damaged_gift_time_reads_as_now_and_is_logged(string stored)
    {
        // Twenty nines do not fit in a long. The largest long does parse, but lies beyond the last
        // date a DateTime can hold, so the range needs its own check.
        PlayerPrefs.SetString(GameManager.GiftTimeKey, stored);
        // Falling back to the present gives the gift at once, where a far date would lock it away.
        Assert.Equal(GameManager.LocalNow(), GameManager.NextGiftTime);
        Assert.True(GameManager.GiftAvalible);
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(GameManager.GiftTimeKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_gift_time_is_logged_once_however_often_the_menu_reads_it()
    {
        // An escape character and 5000 digits check that the logged line is cut short and stripped
        // of control characters.
        PlayerPrefs.SetString(GameManager.GiftTimeKey, "soon\u001b[2J" + new string('9', 5000));

        for (var i = 0; i < 100; i++)
        {
            _ = GameManager.GiftAvalible;
            _ = GameManager.RemendingTimeSpanForGift;
        }
        // A different damaged text must not add a second line, so the limit is one line per game
        // and not one per value.
        PlayerPrefs.SetString(GameManager.GiftTimeKey, "later");
        _ = GameManager.NextGiftTime;

        var line = Assert.Single(_host.Log.Lines, l => l.Level == LogLevel.Error).Line;
        Assert.InRange(line.Length, 1, 200);
        Assert.DoesNotContain('\u001b', line);
    }

    [Fact]
    public void Run_values_live_in_memory_and_need_no_play_scene()
    {
        GameManager.score = 7;
        GameManager.Stage = 3;
        GameManager.Apple = 5;
        Assert.Equal(7, GameManager.score);
        Assert.Equal(3, GameManager.Stage);
        Assert.False(PlayerPrefs.HasKey("score"));
        Assert.Equal(0f, GameManager.ScreenHeight);
        Assert.Equal(0f, GameManager.ScreenWidth);
        // The static values still hold 7 and 3 here, and starting another game must clear them.
        using var next = new GameFixture(Gameplay.TestContent.Still(), firstScene: 0, beforeBoot: h => h.Host.Scenes.Register("Empty", _ => { }));
        Assert.Equal(0, GameManager.score);
        Assert.Equal(0, GameManager.Stage);
    }
}
