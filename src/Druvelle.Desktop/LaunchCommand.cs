/*
 * Turns the process arguments into LaunchOptions and passes them to a start callback, whose return
 * value becomes the exit code. The options are instance fields, so each parse builds its own
 * LaunchCommand, and the result must be read through that same instance. The custom parsers
 * convert and check text while parsing, recording a bad value as an error on the result. Run and
 * TryParse both look at those errors before ToOptions reads a value. Run alone starts the game;
 * TryParse stops at the options.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Druvelle.Engine;
using Druvelle.Platform;

namespace Druvelle.Desktop;

/// <summary>The command line: parses into <see cref="LaunchOptions"/>, answers --help and --version, maps errors to exit code 2.</summary>
internal sealed class LaunchCommand
{
    private readonly RootCommand _root = new("Druvelle: throw knives into a spinning log.");
    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Folder for preferences and logs (default: the platform's per-user data folder).",
        HelpName = "path",
    };
    private readonly Option<WindowSize?> _window = new("--window")
    {
        Description = "Window size in pixels, WIDTHxHEIGHT (default: the largest 9:16 size up to 540x960 that fits the screen; a size too big for the screen is shrunk to fit).",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start full screen (F11 or Alt+Enter toggles)." };
    private readonly Option<bool> _mute = new("--mute") { Description = "Start with the sound off." };
    /// <summary>
    /// Nullable, so that an omitted seed stays null and differs from a typed 0.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Seed for the game's chance, to replay the same run.",
        HelpName = "int",
        CustomParser = ParseSeed,
    };
    /// <summary>
    /// When --ads is left out the default factory supplies the value, so ParseAds only has to judge
    /// what was typed.
    /// </summary>
    private readonly Option<AdFill> _ads = new("--ads")
    {
        Description = "How the local ad networks answer: test (always fill after about half a second), flaky (half fail, 0.2 to 3 s), none (every load fails).",
        HelpName = "test|flaky|none",
        DefaultValueFactory = _ => AdFill.Test,
        CustomParser = ParseAds,
    };
    private readonly Option<Uri?> _gameService = new("--game-service")
    {
        Description = "Play against a game server at this http(s) address: scores proved by their replays on shared boards (default: the \"game_service\" preference, else the local service).",
        HelpName = "url",
        CustomParser = ParseServiceUrl,
    };
    private readonly Option<string?> _replay = new("--replay")
    {
        Description = "Watch a replay file: keys 1, 2 and 4 set the speed, Space pauses.",
        HelpName = "file",
    };
    /// <summary>
    /// A plain flag with no action of its own: Run has to test it before invoking, or the game
    /// would start.
    /// </summary>
    private readonly Option<bool> _version = new("--version") { Description = "Print the version and exit." };
    private readonly Option<bool> _noSignIn = new("--no-sign-in") { Description = "Decline signing in to the game service (no leaderboard)." };

    public LaunchCommand()
    {
        // The stock --version prints a bare number; ours names the program.
        foreach (var stock in _root.Options.OfType<VersionOption>().ToList())
        {
            // The ToList above copies the matches first, since removing from a list while
            // enumerating it throws.
            _root.Options.Remove(stock);
        }
        // An option is recognised only once it is added here; a field alone would leave it an
        // unknown argument. A new one also has to be read in ToOptions.
        _root.Options.Add(_dataDir);
        _root.Options.Add(_window);
        _root.Options.Add(_fullscreen);
        _root.Options.Add(_mute);
        _root.Options.Add(_seed);
        _root.Options.Add(_ads);
        _root.Options.Add(_version);
        _root.Options.Add(_noSignIn);
        _root.Options.Add(_replay);
        _root.Options.Add(_gameService);
    }

    /// <summary>"druvelle 0.1.0": the assembly's informational version, which a packaged build sets to its own.</summary>
    public static string VersionLine =>
        "druvelle " + (typeof(LaunchCommand).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.1.0");

    /// <summary>Parses without running anything; errors are the messages a user would see.</summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out IReadOnlyList<string> errors)
    {
        var command = new LaunchCommand();
        var result = command._root.Parse(args);
        errors = result.Errors.Select(e => e.Message).ToList();
        // With errors the values are not read at all; the defaults keep the out parameter
        // non-null.
        options = errors.Count == 0 ? command.ToOptions(result) : LaunchOptions.Defaults;
        return errors.Count == 0;
    }

    /// <summary>Parses and either prints help or the version, reports errors (exit code 2) or calls <paramref name="start"/>.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<LaunchOptions, int> start)
    {
        // A plain start has nothing to parse; setting the parser up would cost some 15 ms of the start.
        if (args.Length == 0)
        {
            // Defaults has to equal what ToOptions gives when no option is typed, or a plain start
            // would differ from one with arguments.
            return start(LaunchOptions.Defaults);
        }
        var command = new LaunchCommand();
        // Only stored here; it runs in Invoke below, after the errors and the version flag have
        // been dealt with.
        command._root.SetAction(result => start(command.ToOptions(result)));
        var parsed = command._root.Parse(args);
        // Errors win over --version: "--version --seed x" reports the seed and returns the
        // bad-arguments code.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors)
            {
                // The message quotes what was typed, which may hold terminal escapes or a line break.
                error.WriteLine($"druvelle: {LogText.Escape(e.Message, 300)}");
            }
            error.WriteLine("Try 'druvelle --help'.");
            return ExitCodes.BadArguments;
        }
        if (parsed.GetValue(command._version))
        {
            output.WriteLine(VersionLine);
            return ExitCodes.Ok;
        }
        // Runs the help action when --help was typed, otherwise the action set above. The
        // configuration sends the parser's own output to the caller's writers.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// Needs an error-free result that came from this instance's root command, because values are
    /// looked up by the option objects themselves.
    /// </summary>
    private LaunchOptions ToOptions(ParseResult result)
    {
        // Blank paths count as not given. Others are made absolute against the current directory
        // now, so a later change of directory cannot move them.
        var dir = result.GetValue(_dataDir);
        return new LaunchOptions(
            string.IsNullOrWhiteSpace(dir) ? null : Path.GetFullPath(dir),
            result.GetValue(_window),
            result.GetValue(_fullscreen),
            result.GetValue(_mute),
            result.GetValue(_seed))
        {
            Ads = result.GetValue(_ads) ?? AdFill.Test,
            NoSignIn = result.GetValue(_noSignIn),
            GameService = result.GetValue(_gameService),
            Replay = string.IsNullOrWhiteSpace(result.GetValue(_replay)) ? null : Path.GetFullPath(result.GetValue(_replay)!),
        };
    }

    /// <summary>An absolute http or https address; anything else is the option's error.</summary>
    public static Uri? ServiceUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri : null;

    private static Uri? ParseServiceUrl(ArgumentResult result)
    {
        // The fallback avoids indexing an empty token list; the check below then decides.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var uri = ServiceUrl(text);
        if (uri is null)
        {
            result.AddError($"--game-service needs an http:// or https:// address, not '{text}'.");
        }
        return uri;
    }

    private static WindowSize? ParseWindow(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!WindowSize.TryParse(text, out var size, out var message))
        {
            // The size returned after an error goes unused, as both callers stop at the errors.
            result.AddError(message);
        }
        return size;
    }

    private static AdFill ParseAds(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (AdFill.ForMode(text) is { } fill)
        {
            return fill;
        }
        result.AddError($"--ads expects test, flaky or none, not '{text}'.");
        // Only fills the non-null return type; the error just added keeps it from reaching the
        // game.
        return AdFill.Test;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Allows a sign but no spaces or separators, whatever the system's culture: "-5" gives -5,
        // while "1,000" and 2147483648 (one past the int range) are errors.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            return seed;
        }
        result.AddError($"--seed expects a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'.");
        return null;
    }
}
