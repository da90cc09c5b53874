/*
 * Declares the options of a System.CommandLine command and turns a parse result into LabSettings
 * or a refusal. The constructor passes the valued options through one helper, which adds each to
 * the command and records its accepted form in the caller's dictionary. Read runs the option texts
 * through readers, some shared and two local, then checks that the input folders exist and that
 * the seed range fits an int. It looks values up by the option objects made here, so the parse
 * result must come from this instance's command.
 */
using System.CommandLine;
using System.Globalization;
using Quorvel.Lab;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// The <c>lab</c> command's options: how many seeded games of how long, over which designer data, on how many
/// threads, with which player, and where the report goes. Refusals read as the main command's do.
/// </summary>
internal sealed class LabCommandLine
{
    public const string Name = "lab";
    /// <summary>
    /// The limits serve both the form text and the reader, so the range a player is told and the
    /// range accepted change together.
    /// </summary>
    public const int MostRuns = 100_000;
    public const int MostJobs = 1024;
    public const double LongestBuyDelay = 3600;

    /// <summary>
    /// Keyed by the option object, not its name, so this --seed and the main command's have
    /// separate entries.
    /// </summary>
    private readonly Dictionary<Option, string> _forms;
    private readonly Option<string> _runs;
    private readonly Option<string> _simMinutes;
    private readonly Option<string> _content;
    private readonly Option<string> _against;
    private readonly Option<string> _seed;
    private readonly Option<string> _jobs;
    private readonly Option<string> _out;
    private readonly Option<string> _errorRate;
    private readonly Option<string> _buyDelay;
    private readonly Option<string> _videos;
    private readonly Option<bool> _skipTutorial = new("--skip-tutorial") { Description = "Start every game with the tutorial done.", Arity = ArgumentArity.Zero };

    /// <param name="forms">Where each valued option's accepted form is kept, for the refusal lines.</param>
    public LabCommandLine(Dictionary<Option, string> forms)
    {
        // Must be set before the first Valued call, which writes to it. Command is ready too,
        // since property initializers run before this body.
        _forms = forms;
        _runs = Valued("--runs", "N", FormattableString.Invariant($"a whole number from 1 to {MostRuns} such as 200"), "Seeded games per data set (default 200).");
        _simMinutes = Valued("--sim-minutes", "M", FormattableString.Invariant($"a number above 0 and at most {OptionValues.MostSimulatedMinutes} such as 120"),
            "Simulated minutes of each game (default 120).");
        _content = Valued("--content", "DIR", "a folder path", "The designer data to play (default: the shipped content).");
        _against = Valued("--against", "DIR", "a folder path", "A second version of the designer data, played with the same seeds and drawn on the same axes.");
        _seed = Valued("--seed", "S", "a whole number such as 42", "The first seed; the games play seeds S, S+1, ... (default 1).");
        _jobs = Valued("--jobs", "N", FormattableString.Invariant($"a whole number from 1 to {MostJobs} such as 8"), "Games played at once (default: one per core).");
        _out = Valued("--out", "DIR", "a folder path", "Where the report goes: index.html, the plots and the CSV files.");
        _errorRate = Valued("--error-rate", "R", "a number from 0 to 1 such as 0.06", "The player's share of wrong calls (default: its own, 0.06).");
        _buyDelay = Valued("--buy-delay", "S", FormattableString.Invariant($"a number of seconds from 0 to {LongestBuyDelay} such as 30"),
            "Seconds the player can pay for an angel before it buys (default 0: at once).");
        _videos = Valued("--videos", "on|off", "on or off", "Whether the player watches videos for bonuses (default on).");
        // A switch takes no value, so it has no form to record and skips Valued.
        Command.Options.Add(_skipTutorial);
    }

    public Command Command { get; } = new(Name, "The balance lab: play many seeded games of the built-in player over the designer data, on every core, and write a report with plots.");

    /// <summary>The lab's settings, or the first refusal; <paramref name="value"/> reads each option as the main command does.</summary>
    public CommandLineResult Read(ParseResult parsed, CommandLine value)
    {
        ArgumentNullException.ThrowIfNull(parsed);
        // Without --out the null default comes back, and the command is refused before the other
        // options are read.
        string? outDirectory = value.Value<string?>(parsed, _out, CommandLine.TryFolderPath, null);
        if (outDirectory is null)
        {
            return CommandLineResult.Fail("lab: needs --out DIR, the folder the report goes to");
        }
        // The defaults here are repeated in the help descriptions and must change with them. Zero
        // minutes is refused although the range starts at 0, because DecimalBetween accepts only
        // numbers above zero.
        var settings = new LabSettings
        {
            Runs = value.Value(parsed, _runs, OptionValues.PositiveIntegerUpTo(MostRuns), 200),
            SimulationMinutes = value.Value(parsed, _simMinutes, OptionValues.DecimalBetween(0, OptionValues.MostSimulatedMinutes), 120.0),
            Content = value.Value<string?>(parsed, _content, CommandLine.TryFolderPath, null),
            Against = value.Value<string?>(parsed, _against, CommandLine.TryFolderPath, null),
            Seed = value.Value(parsed, _seed, OptionValues.TryInteger, 1),
            Jobs = value.Value(parsed, _jobs, OptionValues.PositiveIntegerUpTo(MostJobs), Environment.ProcessorCount),
            OutDirectory = outDirectory,
            Skill = new PlayerSkill
            {
                ErrorRate = value.Value<float?>(parsed, _errorRate, FromZeroTo(1), null),
                BuyDelaySeconds = value.Value<float?>(parsed, _buyDelay, FromZeroTo(LongestBuyDelay), null),
                WatchesVideos = value.Value<bool?>(parsed, _videos, OnOff, null),
            },
            SkipTutorial = parsed.GetValue(_skipTutorial),
        };
        // A folder not given is null and passes. The output folder is not required to exist here.
        foreach (var (option, folder) in new[] { ("--content", settings.Content), ("--against", settings.Against) })
        {
            if (folder is not null && !Directory.Exists(folder))
            {
                return CommandLineResult.Fail($"{option}: the folder '{folder}' does not exist");
            }
        }
        // The last seed is S + runs - 1: 2147483647 with 1 run passes, with 2 runs it is refused.
        // The sum is taken as long because an int would wrap to a negative number and pass.
        if ((long)settings.Seed + settings.Runs - 1 > int.MaxValue)
        {
            return CommandLineResult.Fail(FormattableString.Invariant($"--seed: {settings.Seed} with {settings.Runs} runs goes past the last seed, {int.MaxValue}"));
        }
        return CommandLineResult.RunLab(settings);
    }

    private Option<string> Valued(string name, string valueName, string form, string description)
    {
        // The value stays a string so that Read's readers, not the library's conversion, decide
        // what is accepted.
        var option = new Option<string>(name) { HelpName = valueName, Description = description, Arity = ArgumentArity.ExactlyOne };
        _forms[option] = form;
        Command.Options.Add(option);
        return option;
    }

    /// <summary>
    /// Widens the on/off reader to a nullable, so that an option not given (null) stays distinct
    /// from "off".
    /// </summary>
    private static bool OnOff(string text, out bool? on)
    {
        bool ok = OptionValues.TryOnOff(text, out bool plain);
        on = ok ? plain : null;
        return ok;
    }

    // Zero is a fair answer here (a player who never slips, one who buys at once), unlike the main command's decimals.
    private static OptionValues.Reader<float?> FromZeroTo(double most) => (string text, out float? value) =>
    {
        // The style admits no sign, exponent or spaces, so "-0.5" and "1e1" fail. NaN fails the
        // comparisons. The range is checked on the double, before narrowing to float.
        bool ok = double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double number) && number >= 0 && number <= most;
        value = ok ? (float)number : null;
        return ok;
    };
}
