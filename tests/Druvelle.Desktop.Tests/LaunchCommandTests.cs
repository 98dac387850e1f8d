
/*
 * Checks how the command line becomes options and an exit code. LaunchCommand.TryParse gives
 * either options or a list of errors; LaunchCommand.Run takes the arguments, an output writer, an
 * error writer and a callback that starts the game. The tests pass a callback that only records
 * its call, so no window opens: bad arguments must return 2 and help or version 0 without reaching
 * it, while good ones return whatever the callback returns.
 */
namespace Druvelle.Desktop.Tests;

public sealed class LaunchCommandTests
{
    /// <summary>
    /// Each row pairs arguments with the expected values, the window as text. The 1080X1920 row
    /// shows that a capital X is accepted and comes back as a small one, and --window=270x480 that
    /// the value may follow an equals sign.
    /// </summary>
    public static TheoryData<string[], LaunchOptionsRow> GoodArguments => new()
    {
        { [], new(null, null, false, false, null) },
        { ["--window", "800x600"], new(null, "800x600", false, false, null) },
        { ["--window", "1080X1920"], new(null, "1080x1920", false, false, null) },
        { ["--window=270x480"], new(null, "270x480", false, false, null) },
        { ["--fullscreen", "--mute"], new(null, null, true, true, null) },
        { ["--seed", "42"], new(null, null, false, false, 42) },
        { ["--seed", "-7"], new(null, null, false, false, -7) },
        { ["--data-dir", "/tmp/druvelle-x", "--seed", "0"], new("/tmp/druvelle-x", null, false, false, 0) },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void Good_arguments_parse_into_options(string[] args, LaunchOptionsRow expected)
    {
        Assert.True(LaunchCommand.TryParse(args, out var options, out var errors), string.Join("; ", errors));
        // The option holds a full path, so the expected one is resolved the same way, against the
        // current directory; null stays null when no folder was asked for.
        Assert.Equal(expected.DataDirectory is null ? null : Path.GetFullPath(expected.DataDirectory), options.DataDirectory);
        Assert.Equal(expected.Window, options.Window?.ToString());
        Assert.Equal(expected.Fullscreen, options.Fullscreen);
        Assert.Equal(expected.Mute, options.Mute);
        Assert.Equal(expected.Seed, options.Seed);
    }

    [Fact]
    public void A_replay_to_watch_is_named_by_its_full_path_and_needs_a_file()
    {
        Assert.True(LaunchCommand.TryParse(["--replay", "runs/best.drvr"], out var options, out _));
        Assert.Equal(Path.GetFullPath("runs/best.drvr"), options.Replay);
        Assert.True(LaunchCommand.TryParse([], out var plain, out _));
        Assert.Null(plain.Replay);
        // The flag with no value after it must fail, and the error must name the flag.
        Assert.False(LaunchCommand.TryParse(["--replay"], out _, out var errors));
        Assert.Contains(errors, e => e.Contains("--replay", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "test")]
    [InlineData("test", "test")]
    [InlineData("flaky", "flaky")]
    [InlineData("none", "none")]
    public void The_ads_mode_picks_how_the_local_networks_fill(string? mode, string expected)
    {
        // The null row passes no --ads at all and expects the same result as "test", which makes
        // that the default mode.
        string[] args = mode is null ? [] : ["--ads", mode];
        Assert.True(LaunchCommand.TryParse(args, out var options, out var errors), string.Join("; ", errors));
        // Compares references, so AdFill.ForMode has to return one shared instance per mode;
        // building a new one on each call would fail here even with equal contents.
        Assert.Same(Druvelle.Platform.AdFill.ForMode(expected), options.Ads);
    }

    /// <summary>
    /// Rows are split at spaces, so "--window" alone stands for a missing value. The seed
    /// 99999999999 is a whole number but exceeds the int maximum of 2147483647, so it must be
    /// refused, not wrapped.
    /// </summary>
    [Theory]
    [InlineData("--window abc", "--window")]
    [InlineData("--window 0x5", "--window")]
    [InlineData("--window 5x0", "--window")]
    [InlineData("--window 540x", "--window")]
    [InlineData("--window 540x960x2", "--window")]
    [InlineData("--window -540x960", "--window")]
    [InlineData("--window 99999x960", "--window")]
    [InlineData("--window", "--window")]
    [InlineData("--seed abc", "--seed")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--ads sometimes", "--ads")]
    public void Bad_arguments_exit_with_code_2_and_say_what_is_wrong(string line, string mentioned)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var started = false;

        var code = LaunchCommand.Run(line.Split(' '), output, error, _ =>
        {
            // Set only if Run reaches the start callback, which a bad command line must prevent.
            started = true;
            return 0;
        });

        Assert.Equal(2, code);
        Assert.False(started);
        Assert.Contains(mentioned, error.ToString(), StringComparison.Ordinal);
        Assert.StartsWith("druvelle: ", error.ToString(), StringComparison.Ordinal);
        // Parsing the same arguments directly shows that the refusal comes with at least one
        // error, not just an exit code.
        Assert.False(LaunchCommand.TryParse(line.Split(' '), out _, out var errors));
        Assert.NotEmpty(errors);
    }

    [Theory]
    [InlineData("--\u001b[2J\u001b[H")]
    [InlineData("two\nlines")]
    [InlineData("--window\u001b]0;title\u0007")]
    public void A_bad_argument_is_echoed_on_one_line_without_terminal_escapes(string argument)
    {
        var error = new StringWriter();

        // The second argument, 10,000 characters long, forces the echo to be shortened to meet the
        // 320 limit below.
        var code = LaunchCommand.Run([argument, new string('x', 10_000)], new StringWriter(), error, _ => 0);

        Assert.Equal(2, code);
        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Splitting at Environment.NewLine takes out the breaks the program writes itself, so a
        // control character still found in a line came from the argument.
        Assert.All(lines, line => Assert.DoesNotContain(line, char.IsControl));
        Assert.All(lines, line => Assert.InRange(line.Length, 1, 320));
        // The character must be shown as visible text, a backslash followed by u001b or n;
        // dropping it silently would pass the checks above but fail here.
        Assert.Contains(lines, line => line.Contains("\\u001b", StringComparison.Ordinal) || line.Contains("\\n", StringComparison.Ordinal));
    }

    [Fact]
    public void Version_prints_the_program_name_and_version_without_starting()
    {
        var output = new StringWriter();
        var started = false;

        var code = LaunchCommand.Run(["--version"], output, new StringWriter(), _ =>
        {
            started = true;
            return 0;
        });

        Assert.Equal(0, code);
        Assert.False(started);
        // The version is spelled out, so changing the program's version means changing this line
        // too. Trim removes the line ending.
        Assert.Equal("druvelle 0.1.0", output.ToString().Trim());
    }

    [Fact]
    public void Help_lists_the_options_without_starting()
    {
        var output = new StringWriter();
        var started = false;

        var code = LaunchCommand.Run(["--help"], output, new StringWriter(), _ =>
        {
            started = true;
            return 0;
        });

        Assert.Equal(0, code);
        Assert.False(started);
        foreach (var option in new[] { "--data-dir", "--window", "--fullscreen", "--mute", "--seed", "--version" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Good_arguments_start_the_game_with_its_exit_code()
    {
        LaunchOptions? seen = null;

        var code = LaunchCommand.Run(["--mute", "--window", "600x800"], new StringWriter(), new StringWriter(), o =>
        {
            seen = o;
            // Neither 0 nor 2, the codes Run returns on its own in the other tests, so a 7 can
            // only have come from the callback.
            return 7;
        });

        Assert.Equal(7, code);
        Assert.NotNull(seen);
        Assert.True(seen.Mute);
        Assert.Equal(new WindowSize(600, 800), seen.Window);
    }

    [Fact]
    public void No_arguments_start_with_the_options_an_empty_command_line_parses_into()
    {
        LaunchOptions? seen = null;

        var code = LaunchCommand.Run([], new StringWriter(), new StringWriter(), o =>
        {
            seen = o;
            return 0;
        });

        Assert.Equal(0, code);
        Assert.True(LaunchCommand.TryParse([], out var parsed, out _));
        // Compares what the callback received with a separate parse of an empty command line, so
        // Run may not add defaults of its own.
        Assert.Equal(parsed, seen);
    }


    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--no-sign-in" }, true)]
    [InlineData(new[] { "--mute", "--no-sign-in", "--seed", "3" }, true)]
    public void No_sign_in_declines_the_game_service(string[] args, bool declined)
    {
        Assert.True(LaunchCommand.TryParse(args, out var options, out var errors), string.Join("; ", errors));
        Assert.Equal(declined, options.NoSignIn);
        var help = new StringWriter();
        // Help is asked for in each row, so the flag must be documented as well as parsed.
        LaunchCommand.Run(["--help"], help, new StringWriter(), _ => 0);
        Assert.Contains("--no-sign-in", help.ToString(), StringComparison.Ordinal);
    }

    /// <param name="Window">WIDTHxHEIGHT, or null when no size was asked for, so the window fits itself to the screen.</param>
    public sealed record LaunchOptionsRow(string? DataDirectory, string? Window, bool Fullscreen, bool Mute, int? Seed);
}
