/*
 * Turns the argument list into one CommandLineResult: a game run, a lab session, a text to print
 * or a one-line refusal. The constructor builds the option tree once, and Parse then sorts each
 * argument list into help, parse error, version, lab or game run. Valued options are declared as
 * plain strings, so the library only settles which word belongs to which option. Value then reads
 * that word in its proper form, and Check tests how the finished options fit together. The _forms
 * dictionary links these steps: it holds the wording for refusals and also marks which options
 * take a value.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

using Quorvel.Desktop.Reminders;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// Reads the program's arguments into <see cref="LaunchOptions"/>. Every refusal is one line naming the option and
/// the form it accepts, because a player who mistypes an option should see what to type, not a trace.
/// </summary>
internal sealed class CommandLine
{
    private const string WholeNumber = "a whole number such as 42";
    private const string PositiveWholeNumber = "a whole number above 0 such as 120";
    /// <summary>
    /// The limits are formatted with the invariant culture here and in the next two texts, so the
    /// decimal separator shown is a point on every system, matching the 2.5 in the example.
    /// </summary>
    private static readonly string SimulatedMinutes = FormattableString.Invariant($"a number above 0 and at most {OptionValues.MostSimulatedMinutes} such as 2.5");
    private static readonly string ProbeSeconds = FormattableString.Invariant($"a number of seconds from {OptionValues.ShortestProbeSeconds} to {OptionValues.LongestProbeSeconds} such as 2");
    private static readonly string BenchFrameCount = FormattableString.Invariant($"a whole number from 1 to {OptionValues.MostBenchFrames} such as 600");

    private readonly RootCommand _root = new("Quorvel: judge the souls at the gate, send each up or down.");
    /// <summary>
    /// Maps each valued option to the words that follow "expected" in its refusal. Describe takes a
    /// missing entry to mean a flag, and Expected throws on one, so an option read through Value
    /// must be entered here.
    /// </summary>
    private readonly Dictionary<Option, string> _forms = [];
    private readonly HelpOption _help;
    private readonly Option<bool> _version = Flag("--version", "Print the version and exit.");
    /// <summary>
    /// Options that take a value are assigned in the constructor, because Valued writes to _forms
    /// and _root and a field initializer cannot call an instance method. The flags come from the
    /// static Flag and can be made in place.
    /// </summary>
    private readonly Option<string> _dataDirectory;
    private readonly Option<string> _seed;
    private readonly Option<bool> _autoplay = Flag("--autoplay", "The built-in player plays.");
    private readonly Option<bool> _headless = Flag("--headless", "No window: simulate as fast as possible (with --sim-minutes).");
    private readonly Option<string> _simMinutes;
    private readonly Option<string> _frames;
    private readonly Option<string> _benchFrames;
    private readonly Option<string> _screenshot;
    private readonly Option<string> _size;
    private readonly Option<bool> _fullscreen = Flag("--fullscreen", "Start in full screen (F11 toggles it).");
    private readonly Option<bool> _mute = Flag("--mute", "No sound.");
    private readonly Option<string> _ads;
    private readonly Option<string> _probeUrl;
    private readonly Option<string> _probeTimeout;
    private readonly Option<bool> _skipTutorial = Flag("--skip-tutorial", "Start with the tutorial already done.");
    private readonly Option<bool> _listNotifications = Flag("--list-notifications", "Print the scheduled reminders with their times and exit.");
    private readonly Option<bool> _deliverReminders = Flag(ReminderUnits.DeliverOption, "Show the reminders whose time has come, set the desktop's timer for the next one and exit (the timer runs this while the game is closed).");
    private readonly Option<bool> _install = Flag("--install", "Add the game to your desktop: a launcher entry with its icon, and 'quorvel' in ~/.local/bin; then exit.");
    private readonly Option<bool> _uninstall = Flag("--uninstall", "Take the launcher entry, the icon, 'quorvel' in ~/.local/bin and the reminders timer away again; the save stays. Then exit.");
    private readonly Option<string> _content;
    private readonly Option<string> _now;
    private readonly Option<bool> _dev = Flag("--dev", "Development keys.");
    private readonly Option<bool> _verbose = Flag("--verbose", "Every log line on the console too, the game's chatter included (quorvel.log always has them all).");
    private readonly LabCommandLine _lab;

    public CommandLine()
    {
        // The root command brings its own help option. It is looked up here so that Parse can ask
        // whether it was given, and Single throws at construction if there is not exactly one.
        _help = _root.Options.OfType<HelpOption>().Single();
        // The stock version option prints the build's full informational version; players get the short form.
        foreach (var stock in _root.Options.OfType<VersionOption>().ToList())
        {
            // The loop runs over a ToList copy because removing from the collection being
            // enumerated would throw. The removal also has to come before the flags are added
            // below, or two options would be called --version.
            _root.Options.Remove(stock);
        }
        _dataDirectory = Valued("--data-dir", "DIR", "a folder path", "Save, log and analytics files go here (default: $XDG_DATA_HOME/quorvel, else ~/.local/share/quorvel).");
        _seed = Valued("--seed", "N", WholeNumber, "Seed the game's random numbers.");
        _simMinutes = Valued("--sim-minutes", "M", SimulatedMinutes, "With --headless: minutes of game time to simulate, then print a summary line.");
        _frames = Valued("--frames", "N", PositiveWholeNumber, "Quit after N frames.");
        _benchFrames = Valued("--bench-frames", "N", BenchFrameCount, "Measure drawing (for the frame benchmarks): vsync off, time N frames of the game after it has played a while, each followed by a bare frame, print both and quit.");
        _screenshot = Valued("--screenshot", "PATH", "a .png file path in an existing folder", "Save the last frame as a PNG before quitting.");
        _size = Valued("--size", "WxH", $"WIDTHxHEIGHT such as 540x960, each side {OptionValues.MinimumSide} to {OptionValues.MaximumSide}", "Window size in pixels (default 540x960).");
        _ads = Valued("--ads", "on|off", "on or off", "Rewarded videos through the local video stand-in, or none (default on).");
        _probeUrl = Valued("--probe-url", "URL", "an absolute http:// or https:// address", "Address the connectivity probe asks.");
        _probeTimeout = Valued("--probe-timeout", "S", ProbeSeconds, FormattableString.Invariant($"Seconds the connectivity probe waits, {OptionValues.ShortestProbeSeconds} to {OptionValues.LongestProbeSeconds} (default 2); headless, the game waits for each probe."));
        _content = Valued("--content", "DIR", "a folder path", "Read the designer data from DIR instead of the shipped content.");
        _now = Valued("--now", "YYYY-MM-DDTHH:MM", $"a local time such as 2025-12-24T18:30, in the years {OptionValues.EarliestYear} to {OptionValues.LatestYear}", "With --dev: the game's clock starts at this local time, in the window and headless (a headless run without it starts at the local time and logs its start).");
        // The lab command is handed the same dictionary that Value and Describe look options up
        // in, so its options can be refused with the same wording once they are entered there.
        _lab = new LabCommandLine(_forms);
        _root.Subcommands.Add(_lab.Command);
        // With a command beside it the root would demand one; the game itself is the root's own, command-less use.
        _root.SetAction(_ => 0);
        // Flag only creates an option, while Valued also registers it. A new flag must therefore
        // be added to this array, or the parser will not know it.
        foreach (var flag in new[] { _version, _autoplay, _headless, _fullscreen, _mute, _skipTutorial, _listNotifications, _deliverReminders, _install, _uninstall, _dev, _verbose })
        {
            _root.Options.Add(flag);
        }
    }

    /// <summary>The version line, "quorvel 0.1.0".</summary>
    public static string VersionText
    {
        get
        {
            var version = typeof(CommandLine).Assembly.GetName().Version ?? new Version(0, 0, 0);
            return $"quorvel {version.Major}.{version.Minor}.{version.Build}";
        }
    }

    public CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var parsed = _root.Parse(args);
        // Help is tested before the errors, so a line holding both --help and a mistyped option
        // still prints the help.
        if (parsed.GetResult(_help) is not null)
        {
            return CommandLineResult.Print(HelpText(parsed));
        }
        // Only the first error is told, which keeps the refusal to one line.
        if (parsed.Errors.Count > 0)
        {
            return CommandLineResult.Fail(Describe(parsed, parsed.Errors[0]));
        }
        // This comes after the parse errors but before any value is read: --version with an
        // unknown option is refused, while --version --seed abc prints the version.
        if (parsed.GetValue(_version))
        {
            return CommandLineResult.Print(VersionText);
        }
        try
        {
            // Both branches can throw OptionException from Value, deep inside the building of a
            // result, and the catch below makes it a usage error. Check covers the game's options
            // only; the lab's result is returned as its reader made it.
            return parsed.CommandResult.Command == _lab.Command ? _lab.Read(parsed, this) : Check(Read(parsed));
        }
        catch (OptionException refused)
        {
            return CommandLineResult.Fail(refused.Message);
        }
    }

    private LaunchOptions Read(ParseResult parsed)
    {
        // One option fills two properties, so it is read ahead of the initializer. Values are read
        // in order and the first bad one throws, so a bad --size is reported before a bad --seed.
        var size = Value<(int Width, int Height)>(parsed, _size, OptionValues.TrySize, (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight));
        return new LaunchOptions
        {
            DataDirectory = Value<string?>(parsed, _dataDirectory, TryFolderPath, null),
            Seed = Value<int?>(parsed, _seed, Nullable<int>(OptionValues.TryInteger), null),
            Autoplay = parsed.GetValue(_autoplay),
            Headless = parsed.GetValue(_headless),
            SimulationMinutes = Value<double?>(parsed, _simMinutes, Nullable(OptionValues.DecimalBetween(0, OptionValues.MostSimulatedMinutes)), null),
            Frames = Value<int?>(parsed, _frames, Nullable<int>(OptionValues.TryPositiveInteger), null),
            BenchFrames = Value<int?>(parsed, _benchFrames, Nullable(OptionValues.PositiveIntegerUpTo(OptionValues.MostBenchFrames)), null),
            ScreenshotPath = Value<string?>(parsed, _screenshot, TryScreenshotPath, null),
            Width = size.Width,
            Height = size.Height,
            SizeGiven = parsed.GetResult(_size) is not null,
            Fullscreen = parsed.GetValue(_fullscreen),
            Mute = parsed.GetValue(_mute),
            Ads = Value(parsed, _ads, OptionValues.TryOnOff, true),
            ProbeUrl = Value<Uri?>(parsed, _probeUrl, OptionValues.TryWebAddress, null),
            ProbeTimeoutSeconds = Value(parsed, _probeTimeout, OptionValues.DecimalBetween(OptionValues.ShortestProbeSeconds, OptionValues.LongestProbeSeconds), 2.0),
            SkipTutorial = parsed.GetValue(_skipTutorial),
            ListNotifications = parsed.GetValue(_listNotifications),
            DeliverReminders = parsed.GetValue(_deliverReminders),
            Install = parsed.GetValue(_install),
            Uninstall = parsed.GetValue(_uninstall),
            ContentDirectory = Value<string?>(parsed, _content, TryFolderPath, null),
            Now = Value<DateTime?>(parsed, _now, Nullable<DateTime>(OptionValues.TryLocalMinute), null),
            Dev = parsed.GetValue(_dev),
            Verbose = parsed.GetValue(_verbose),
        };
    }

    // Options that only make sense together are checked after every value has its form.
    private static CommandLineResult Check(LaunchOptions options)
    {
        // The checks run from top to bottom and the first that fails gives the message:
        // --sim-minutes 5 --frames 10 without --headless is told about --headless.
        if (options.SimulationMinutes is not null && !options.Headless)
        {
            return CommandLineResult.Fail("--sim-minutes: needs --headless");
        }
        // A headless run has no window to close, so it needs an end. Together with the next check
        // this leaves it exactly one of minutes or frames.
        if (options.Headless && options.SimulationMinutes is null && options.Frames is null)
        {
            return CommandLineResult.Fail("--headless: needs --sim-minutes M (or --frames N)");
        }
        // HeadlessRun.Play looks at the minutes first and would silently ignore the frames. In a
        // window --frames stands alone.
        if (options.Headless && options.SimulationMinutes is not null && options.Frames is not null)
        {
            return CommandLineResult.Fail("--frames: cannot go with --sim-minutes; give one of them");
        }
        if (options.Headless && options.BenchFrames is not null)
        {
            return CommandLineResult.Fail("--bench-frames: measures drawing, so it cannot go with --headless");
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return CommandLineResult.Fail("--screenshot: needs a window, so it cannot go with --headless");
        }
        // GetFullPath resolves a bare name such as shot.png against the current folder, which is
        // then the folder tested. Without it GetDirectoryName would give an empty string.
        if (options.ScreenshotPath is { } shot && Path.GetDirectoryName(Path.GetFullPath(shot)) is { } folder && !Directory.Exists(folder))
        {
            return CommandLineResult.Fail($"--screenshot: the folder '{folder}' does not exist");
        }
        // TryFolderPath accepts a folder that does not exist, which suits --data-dir because
        // GameSession tries to make it. Designer data has to be there already, hence this extra
        // test.
        if (options.ContentDirectory is { } content && !Directory.Exists(content))
        {
            return CommandLineResult.Fail($"--content: the folder '{content}' does not exist");
        }
        if (options.Install && options.Uninstall)
        {
            return CommandLineResult.Fail("--install: cannot go with --uninstall; give one of them");
        }
        // HostSetup uses Now without looking at Dev, so this check alone ties the two together.
        if (options.Now is not null && !options.Dev)
        {
            return CommandLineResult.Fail("--now: needs --dev");
        }
        return CommandLineResult.Run(options);
    }

    /// <summary>
    /// Returns the fallback, without passing it through the reader, when the option was not given;
    /// otherwise the reader's value, or an OptionException carrying the refusal line. The option
    /// must have an entry in _forms.
    /// </summary>
    internal T Value<T>(ParseResult parsed, Option<string> option, OptionValues.Reader<T> read, T fallback)
    {
        if (parsed.GetResult(option) is null)
        {
            return fallback;
        }
        string text = parsed.GetValue(option) ?? "";
        return read(text, out var value) ? value : throw new OptionException(Expected(option, text));
    }

    private string Describe(ParseResult parsed, ParseError error)
    {
        // The library may attach an error to the option or to the argument beneath it; both lead
        // back to the option. Anything else, such as an unknown word, leaves null.
        var option = error.SymbolResult switch
        {
            OptionResult result => result.Option,
            ArgumentResult { Parent: OptionResult result } => result.Option,
            _ => null,
        };
        if (option is not null && _forms.ContainsKey(option))
        {
            var tokens = error.SymbolResult!.Tokens;
            // A lone --seed ends in "got nothing". Several words are joined with spaces, so 1 and
            // 2 are shown as '1 2'.
            return tokens.Count == 0 ? $"{option.Name}: expected {_forms[option]}, got nothing" : Expected(option, string.Join(" ", tokens.Select(t => t.Value)));
        }
        if (option is not null)
        {
            return $"{option.Name}: takes no value";
        }
        if (parsed.UnmatchedTokens.Count == 0)
        {
            return $"quorvel: {error.Message} (see --help)";
        }
        // The leading dash picks the wording: --sed is an unknown option, a stray 42 an unexpected
        // argument.
        string token = parsed.UnmatchedTokens[0];
        return token.StartsWith('-')
            ? $"quorvel: unknown option '{token}' (see --help)"
            : $"quorvel: unexpected argument '{token}'; every value follows its option (see --help)";
    }

    private string Expected(Option option, string text) => $"{option.Name}: expected {_forms[option]}, got '{text}'";

    private static string HelpText(ParseResult parsed)
    {
        using var writer = new StringWriter();
        // Invoking the parse result runs the help action. Its output is caught in the writer, so
        // the text travels back in the result like any other instead of going straight to the
        // console.
        parsed.Invoke(new InvocationConfiguration { Output = writer });
        return writer.ToString().TrimEnd();
    }

    private Option<string> Valued(string name, string valueName, string form, string description)
    {
        var option = new Option<string>(name) { HelpName = valueName, Description = description, Arity = ArgumentArity.ExactlyOne };
        _forms[option] = form;
        _root.Options.Add(option);
        return option;
    }

    /// <summary>
    /// With an arity of zero a flag never takes the next word as its value.
    /// </summary>
    private static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Wraps a reader so that null can be the fallback and "not given" stays distinct from a real
    /// value: --seed 0 gives 0, while no --seed gives null and HostSetup picks a seed from the
    /// clock.
    /// </summary>
    private static OptionValues.Reader<T?> Nullable<T>(OptionValues.Reader<T> read) where T : struct =>
        (string text, out T? value) =>
        {
            bool ok = read(text, out var plain);
            value = ok ? plain : null;
            return ok;
        };

    /// <summary>
    /// Refuses an empty text and the path of an existing file. The path is set even on refusal, but
    /// Value ignores it then.
    /// </summary>
    internal static bool TryFolderPath(string text, out string? path)
    {
        path = text;
        return text.Length > 0 && !File.Exists(text);
    }

    /// <summary>
    /// The ending is compared without regard to case, so shot.PNG passes, and a folder that happens
    /// to be named like a picture is refused. Whether the parent folder exists is left to Check.
    /// </summary>
    private static bool TryScreenshotPath(string text, out string? path)
    {
        path = text;
        return text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && !Directory.Exists(text);
    }

    /// <summary>
    /// Private, so it is thrown only in Value and caught only in Parse; its message is already the
    /// complete line for the player.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}
