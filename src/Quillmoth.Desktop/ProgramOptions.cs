/*
 * Builds the command-line options that the commands pick from, and keeps the parsing rules they
 * have in common. The factories go through Valued or Flag, and both end in Once, so a repeated
 * option is refused whichever kind it is. A value is checked while the command line is parsed: a
 * CommandLineException from its check becomes a parse error, and the command's Read then only
 * collects finished values. Rules beyond a single value are applied by the command itself, through
 * Required on an option or ClockNeedsDataDir on the command.
 */
using System.CommandLine;
using Quillmoth.Engine;

namespace Quillmoth.Desktop;

/// <summary>
/// The options the commands share, each with its name, the placeholder of its value, its line of help and
/// the check of its value. Each call makes a fresh option, so a command can mark one as required for itself.
/// </summary>
public static class ProgramOptions
{
    /// <summary>
    /// FullPath also checks --out, --content and --pictures, so it is told which option the value
    /// belongs to.
    /// </summary>
    public static Option<string?> DataDir() => Valued<string?>("--data-dir", "DIR", "keeps the save file and quillmoth.log in DIR", v => OptionValues.FullPath(v, "--data-dir"));

    public static Option<string?> Scene() => Valued<string?>("--scene", "NAME", "the scene to run", OptionValues.SceneName);

    /// <summary>
    /// Reads as null when left out, which ScreenshotCommand.ShotsOf needs to tell a missing
    /// --seconds from a given one; a fallback of 0 would count as given.
    /// </summary>
    public static Option<float?> Seconds() => Valued<float?>("--seconds", "S", "seconds to run before the screenshot", v => OptionValues.Seconds(v));

    public static Option<string?> Out() => Valued<string?>("--out", "PATH", "the file or folder to write", v => OptionValues.FullPath(v, "--out"));

    public static Option<int> Frames() => Valued("--frames", "N", "frames to measure", OptionValues.Frames, 3600);

    /// <summary>
    /// The help text takes its action names from ControlBindings, so it follows the bindings
    /// without an edit here. The fallback is an empty script, not null, so a command can test Count
    /// directly.
    /// </summary>
    public static Option<Engine.Input.InputScript> Input() => Valued(
        "--input",
        "ACTION@S,...",
        "actions performed at those seconds, pressed on their first binding: " + string.Join(", ", global::UI.ControlBindings.ActionNames) + " (the bench then replays them instead of its scripted player)",
        OptionValues.Input,
        Engine.Input.InputScript.Empty);

    public static Option<IReadOnlyList<float>> Taps() => Valued("--taps", "S,S,...", "seconds at which the middle of the view is tapped (the bench then replays them instead of its scripted player)", ScriptedTaps.Parse, Array.Empty<float>());

    public static Option<double> Warmup() => Valued("--warmup", "S", "wall-clock seconds the bench runs before it measures (3)", OptionValues.Warmup, 3.0);

    public static Option<bool> Window() => Flag("--window", "the bench draws in a real window, uncapped, and reports fps and frame times");

    public static Option<float> Mistakes() => Valued("--mistakes", "RATE", "share of threats, 0 to 1, the bench's scripted player misses on purpose, so the run loses hearts and respawns (0)", v => OptionValues.Rate(v, "--mistakes"), 0f);

    public static Option<int?> Hearts() => Valued<int?>("--hearts", "N", "hearts the bench's run starts with, 1 to 999 (as the save's \"Player_Hearts\"; 2 when not given)", v => OptionValues.Hearts(v));

    public static Option<string> Msaa() => Valued("--msaa", "on|off|auto", "multisampling of the window bench (auto: off on a software GL renderer)", OptionValues.Msaa, "auto");

    /// <summary>
    /// Rounds.Parse accepts any round the game defines, coming-soon ones included, because the save
    /// is not open during parsing. Commands that play a run refuse closed or locked rounds later,
    /// through Rounds.RequireOpen.
    /// </summary>
    public static Option<string?> Round() => Valued<string?>("--round", "NAME", "stores the round (round_1, round_wild_west; validate and pools also take the coming-soon round_2) as selected before the scene starts; where a run is played, a coming-soon round and a round the save has not opened yet are refused", Rounds.Parse);

    public static Option<string?> Group() => Valued<string?>("--group", "NAME", "an obstacle group of the round, named as in validate's table: placed right after the run's opening, or the only one validate checks", OptionValues.GroupName);

    public static Option<bool> Pilot() => Flag("--pilot", "the screenshot's run starts by itself and is played by the look-ahead pilot");

    public static Option<IReadOnlyList<float>> Shots() => Valued("--shots", "S,S,...", "seconds at which the screenshot writes one PNG each, named from --out with the second appended (instead of --seconds)", OptionValues.Shots, Array.Empty<float>());

    public static Option<string?> Content() => Valued<string?>("--content", "DIR", "the content folder to bake (the source tree's when not given)", v => OptionValues.FullPath(v, "--content"));

    /// <summary>
    /// PoolsCommand multiplies this by 60, so the default of 20 sweeps 1200 seconds of run.
    /// </summary>
    public static Option<float> Minutes() => Valued("--minutes", "M", "minutes of run the pool measurement sweeps (20)", OptionValues.Minutes, 20f);

    public static Option<bool> TopSpeed() => Flag("--top-speed", "the bench holds the run at its top speed (the speed-up's last step) from the start");

    public static Option<bool> BySource() => Flag("--by-source", "the bench charges every hook, contact, scheduled call, system and draw source its own allocations and lists those that allocated (the count costs a little speed)");

    /// <summary>
    /// PoolsCommand writes the larger of the need and the present amount: with a start amount of 20
    /// and a need of 15, 20 stays.
    /// </summary>
    public static Option<bool> Write() => Flag("--write", "raises the start amounts in the round's pattern file to what the sweep needs (peak and half again; never lowers one)");

    public static Option<string?> Pictures() => Valued<string?>("--pictures", "DIR", "the validator writes a picture of each group with the hero's path into DIR", v => OptionValues.FullPath(v, "--pictures"));

    public static Option<string?> Piece() => Valued<string?>("--piece", "PATH", "the background piece template to photograph, as a resource path", v => OptionValues.ResourcePath(v, "--piece"));

    public static Option<bool> Missing() => Valued("--missing", "fail|skip", "whether a listed group template that does not exist fails the bake or is left out", BakeCommand.ParseMissing, false);

    public static Option<int?> Last() => Valued<int?>("--last", "N", "lists only the newest N recorded events", v => OptionValues.Last(v));

    public static Option<bool> Json() => Flag("--json", "writes one JSON object a line instead of a table");

    /// <summary>
    /// The option does not carry its own tie to --data-dir, so a command that adds it must also
    /// call ClockNeedsDataDir.
    /// </summary>
    public static Option<WallClockShift?> Clock() => Valued<WallClockShift?>(
        "--clock",
        "+12h|TIME",
        "runs the game's wall clock moved by an offset (+12h, +3d, -1h30m: days, hours, minutes, seconds) or from a time (2027-01-05T09:00), so that production, chests and notifications fall due at once; needs --data-dir",
        OptionValues.Clock);

    /// <summary>
    /// A moved clock stamps moved times into the save (timers, notifications), so <paramref name="clock"/>
    /// is refused unless <paramref name="dataDir"/> points the command at a save of its own.
    /// </summary>
    public static void ClockNeedsDataDir(Command command, Option clock, Option dataDir)
    {
        // The check sits on the command because it has to see two options at once. Pass the very
        // objects the command added, since results are looked up by option object.
        ArgumentNullException.ThrowIfNull(command);
        command.Validators.Add(result =>
        {
            // An option with a default can have a result even when nobody typed it, marked
            // Implicit, so a null test would not do. "--clock +12h" alone is refused, adding
            // "--data-dir DIR" passes, and without --clock nothing is checked.
            if (result.GetResult(clock) is { Implicit: false } && result.GetResult(dataDir) is not { Implicit: false })
            {
                result.AddError("Option --clock needs --data-dir, so that a player's own save never holds moved times");
            }
        });
    }

    /// <summary>The option marked as one the command cannot run without.</summary>
    public static Option<T> Required<T>(this Option<T> option)
    {
        // Changes the option it is given and returns that same object, so it chains onto a factory
        // call. Another command's option of the same name is a separate object and stays optional.
        option.Required = true;

        // The parser takes a default value as given, so a required option has none.
        option.DefaultValueFactory = null;
        return option;
    }

    /// <summary>An option with one value, checked by <paramref name="parse"/>, whose <see cref="CommandLineException"/> becomes the parse error.</summary>
    private static Option<T> Valued<T>(string name, string value, string summary, Func<string, T> parse, T fallback = default!)
    {
        // The fallback never passes through parse, so it must already be in checked form: Missing
        // gives false, not the word "fail". Where a nullable option names no fallback, leaving it
        // out reads as null.
        var option = new Option<T>(name)
        {
            HelpName = value,
            Description = summary,
            Arity = ArgumentArity.ExactlyOne,
            DefaultValueFactory = _ => fallback,
            CustomParser = result =>
            {
                // A token starting with two dashes is treated as a forgotten value, not as a path
                // or name. One dash is let through, so an offset such as -1h30m can reach its own
                // check.
                if (result.Tokens.Count != 1 || result.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
                {
                    result.AddError($"Option {name} needs a value");
                    // The parser delegate has to return something; it is the added error that
                    // makes the parse fail, not this value.
                    return fallback;
                }

                try
                {
                    return parse(result.Tokens[0].Value);
                }
                catch (CommandLineException ex)
                {
                    // Only CommandLineException is turned into a parse error; another exception
                    // type thrown by a check is not caught here.
                    result.AddError(ex.Message);
                    return fallback;
                }
            },
        };
        return Once(option);
    }

    /// <summary>An option that stands alone: given means true, and it takes no value.</summary>
    private static Option<bool> Flag(string name, string summary) =>
        Once(new Option<bool>(name) { Description = summary, Arity = ArgumentArity.Zero });

    private static Option<T> Once<T>(Option<T> option)
    {
        option.Validators.Add(result =>
        {
            // Counts how often the name was typed, not the values: "--pilot --pilot" counts 2 and
            // is refused.
            if (result.IdentifierTokenCount > 1)
            {
                result.AddError($"Option {option.Name} is given twice");
            }
        });
        return option;
    }
}
