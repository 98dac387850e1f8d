/*
 * Checks the screenshot key end to end: a press goes into the headless host, frames run, and the
 * files in the screenshots folder and the log lines are examined. The fake local clock and the
 * host must advance together, because file names come from the local time and the expected names
 * are exact. Tests therefore count frames: Frames moves both clocks, and PressC spends two frames
 * on a press and its release. Later tests put obstacles in the folder's way and check that the key
 * works again afterwards.
 */
using System.Buffers.Binary;
using Druvelle.Engine;
using Druvelle.Hostile;
using Microsoft.Extensions.Time.Testing;

namespace Druvelle.Game.Tests.Services;

public sealed class CapScreenTests : IDisposable
{
    private const int FramesPerSecond = 60;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 7, 4, 9, 5, 3, TimeSpan.Zero));
    private readonly ServicesFixture _f;

    public CapScreenTests()
    {
        // With the zone set to UTC, the local time in a file name is the clock's start time plus
        // the frames run.
        _clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        _f = new ServicesFixture(localClock: _clock);
    }

    private string Folder => Path.Combine(_f.DataDirectory, "screenshots");

    /// <summary>
    /// A missing folder counts as no shots, so tests can ask before the first capture has created
    /// it.
    /// </summary>
    private string[] Shots => Directory.Exists(Folder) ? Directory.GetFiles(Folder) : [];

    /// <summary>Runs frames, moving the local clock with the host's.</summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves before the frame, so the nth frame sees the start time plus n/60 of
            // a second.
            _clock.Advance(TimeSpan.FromSeconds(1.0 / FramesPerSecond));
            _f.Host.RunFrame();
        }
    }

    /// <summary>
    /// The release gets a frame of its own, so that a later press is seen as a new one.
    /// </summary>
    private void PressC()
    {
        _f.Host.Input.PressKey(Key.C);
        Frames(1);
        _f.Host.Input.ReleaseKey(Key.C);
        Frames(1);
    }

    [Fact]
    public void C_saves_the_frame_as_an_rgb_png_named_by_the_local_time_in_the_data_folders_screenshots()
    {
        Frames(30);
        // The press is seen in frame 31, and 31/60 s is 0.51666 s, which gives the 5166 at the end
        // of the name.
        PressC();

        var shot = Assert.Single(Shots);
        Assert.Equal("screencapture_2026-07-04_09-05-03-5166.png", Path.GetFileName(shot));
        var png = File.ReadAllBytes(shot);
        // A PNG header holds the width at byte 16 and the height at byte 20, both big-endian, then
        // the bit depth at 24 and the colour type at 25, where 2 is RGB without alpha.
        Assert.Equal((540, 960), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.Equal((8, 2), (png[24], png[25]));
        // The logged path is compared as text, with its "./../" left unresolved.
        var logged = Path.Combine(_f.DataDirectory, "files") + Path.DirectorySeparatorChar + "./../screenshots/screencapture_2026-07-04_09-05-03-5166.png";
        Assert.Equal(1, _f.Host.Log.Count("picPath:" + logged));
        Assert.Equal(1, _f.Host.Log.Count("imagebytes:System.Byte[]"));
    }

    /// <summary>
    /// The second press is seen exactly framesApart frames after the first: 6 frames are 0.1 s and
    /// dropped, 13 are about 0.217 s and 18 are 0.3 s, so both save a second file under a later
    /// time.
    /// </summary>
    [Theory]
    [InlineData(6, 1)]
    [InlineData(13, 2)]
    [InlineData(18, 2)]
    public void A_press_within_two_tenths_of_a_second_of_the_last_is_dropped(int framesApart, int files)
    {
        Frames(30);
        _f.Host.Input.PressKey(Key.C);
        Frames(1);
        _f.Host.Input.ReleaseKey(Key.C);
        Frames(framesApart - 1);
        PressC();

        Assert.Equal(files, Shots.Length);
    }

    [Fact]
    public void The_first_press_within_two_tenths_of_a_second_of_start_is_ignored()
    {
        // The press lands in frame 6, 0.1 s after start. The next one lands in frame 28, about
        // 0.47 s after start.
        Frames(5);
        PressC();
        Assert.Empty(Shots);

        Frames(20);
        PressC();
        Assert.Single(Shots);
    }

    [Fact]
    public void A_held_key_makes_one_capture()
    {
        Frames(30);
        _f.Host.Input.PressKey(Key.C);
        Frames(2 * FramesPerSecond);

        Assert.Single(Shots);
    }

    [Fact]
    public void A_capture_replaces_a_file_of_the_same_name()
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, "screencapture_2026-07-04_09-05-03-5166.png");
        File.WriteAllText(path, "an older picture, much longer than nothing at all");
        // The same 30 frames as in the naming test make the capture land on the name prepared
        // above.
        Frames(30);
        PressC();

        Assert.Equal(path, Assert.Single(Shots));
        Assert.Equal(0x89, File.ReadAllBytes(path)[0]);
    }

    public enum Blocker
    {
        FolderIsAFile,
        FileIsAFolder,
    }

    [Theory]
    [InlineData(Blocker.FolderIsAFile)]
    [InlineData(Blocker.FileIsAFolder)]
    public void A_folder_or_file_that_cannot_be_written_is_one_error_line_and_the_key_keeps_working(Blocker blocker)
    {
        Directory.CreateDirectory(_f.DataDirectory);
        // Either a file sits where the folder belongs, or a folder sits at the exact path of the
        // first capture.
        var blocked = blocker == Blocker.FolderIsAFile ? Folder : Path.Combine(Folder, "screencapture_2026-07-04_09-05-03-5166.png");
        if (blocker == Blocker.FolderIsAFile)
        {
            File.WriteAllText(blocked, "");
        }
        else
        {
            Directory.CreateDirectory(blocked);
        }
        var errors = _f.Host.Log.Lines.Count(l => l.Level == LogLevel.Error);
        Frames(30);
        PressC();

        Assert.Equal(errors + 1, _f.Host.Log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Contains(_f.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Line.StartsWith("Screenshot not saved: ", StringComparison.Ordinal));

        // A blocking folder can stay, since the next capture is over half a second later and gets
        // another name.
        if (blocker == Blocker.FolderIsAFile)
        {
            File.Delete(blocked);
        }
        Frames(30);
        PressC();
        Assert.Contains(Shots, s => s.EndsWith(".png", StringComparison.Ordinal) && File.Exists(s));
    }

    [FullDiskFact]
    public void On_a_full_disk_a_capture_leaves_no_file_behind_and_says_so_once()
    {
        using var disk = SmallDisk.Mount(256);
        var shots = Path.Combine(disk.Path, "shots");
        Directory.CreateDirectory(shots);
        Directory.CreateDirectory(_f.DataDirectory);
        // The link sends captures to the small disk while the rest of the data folder stays where
        // it is. Its parent and its target are both made before the disk is filled.
        Directory.CreateSymbolicLink(Folder, shots);
        disk.Fill();
        var errors = _f.Host.Log.Lines.Count(l => l.Level == LogLevel.Error);
        Frames(30);
        PressC();

        Assert.Empty(Directory.GetFiles(shots));
        Assert.Equal(errors + 1, _f.Host.Log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Contains(_f.Host.Log.Lines, l => l.Line.StartsWith("Screenshot not saved: ", StringComparison.Ordinal));

        disk.Free();
        Frames(30);
        PressC();
        var shot = Assert.Single(Directory.GetFiles(shots));
        Assert.Equal(0x89, File.ReadAllBytes(shot)[0]);
    }

    public void Dispose() => _f.Dispose();
}
