/*
 * Holds the program's command line as data: one table of options, one of commands, and lookups
 * that turn a typed name into an entry. An option entry pairs a name and its help text with a
 * function that takes the options read so far and returns a copy with its own setting changed. A
 * command entry names the method that runs it and lists, as plain strings, the options that go
 * with it. Those strings are the only link between the two tables, so an option has to be spelled
 * alike in both. Both tables are built once, when the class is first used, and are only read here.
 */
namespace Quillmoth.Desktop;

/// <summary>Every command and option of the program; a new command is one entry here.</summary>
public static class CommandTable
{
    /// <summary>
    /// Building the table only stores the lambdas; a value is parsed when an entry's lambda is
    /// called, so a parser's failure surfaces then. The exception is the help text of --input,
    /// which reads the action names while the class initializes. Each lambda uses "with", so the
    /// settings made before it are kept: --frames followed by --hearts yields a copy holding both.
    /// Flags ignore the value passed and set true, and they need IsFlag to be told apart from
    /// options that take one. Parsers shared by several options, such as FullPath, also receive the
    /// option's name, which must match the entry.
    /// </summary>
    public static readonly IReadOnlyList<ProgramOption> Options = new ProgramOption[]
    {
        new("--data-dir", "DIR", "keeps the save file and quillmoth.log in DIR", (o, v) => o with { DataDir = OptionValues.FullPath(v, "--data-dir") }),
        new("--scene", "NAME", "the scene to run", (o, v) => o with { Scene = OptionValues.SceneName(v) }),
        new("--seconds", "S", "seconds to run before the screenshot", (o, v) => o with { Seconds = OptionValues.Seconds(v) }),
        new("--out", "PATH", "the file or folder to write", (o, v) => o with { Out = OptionValues.FullPath(v, "--out") }),
        new("--frames", "N", "frames to measure", (o, v) => o with { Frames = OptionValues.Frames(v) }),
        new("--input", "ACTION@S,...", "actions performed at those seconds, pressed on their first binding: " + string.Join(", ", global::UI.ControlBindings.ActionNames) + " (the bench then replays them instead of its scripted player)", (o, v) => o with { Input = OptionValues.Input(v) }),
        new("--taps", "S,S,...", "seconds at which the middle of the view is tapped (the bench then replays them instead of its scripted player)", (o, v) => o with { Taps = ScriptedTaps.Parse(v) }),
        new("--warmup", "S", "wall-clock seconds the bench runs before it measures (3)", (o, v) => o with { WarmupSeconds = OptionValues.Warmup(v) }),
        new("--window", "", "the bench draws in a real window, uncapped, and reports fps and frame times", (o, _) => o with { Window = true }, IsFlag: true),
        new("--mistakes", "RATE", "share of threats, 0 to 1, the bench's scripted player misses on purpose, so the run loses hearts and respawns (0)", (o, v) => o with { MistakeRate = OptionValues.Rate(v, "--mistakes") }),
        new("--hearts", "N", "hearts the bench's run starts with, 1 to 999 (as the save's \"Player_Hearts\"; 2 when not given)", (o, v) => o with { Hearts = OptionValues.Hearts(v) }),
        new("--msaa", "on|off|auto", "multisampling of the window bench (auto: off on a software GL renderer)", (o, v) => o with { Msaa = OptionValues.Msaa(v) }),
        new("--round", "NAME", "stores the round (round_1, round_wild_west; validate and pools also take the coming-soon round_2) as selected before the scene starts; a coming-soon round is refused where a run is played", (o, v) => o with { Round = Rounds.Parse(v) }),
        new("--group", "NAME", "an obstacle group of the round, named as in validate's table: placed right after the run's opening, or the only one validate checks", (o, v) => o with { Group = OptionValues.GroupName(v) }),
        new("--pilot", "", "the screenshot's run starts by itself and is played by the look-ahead pilot", (o, _) => o with { Pilot = true }, IsFlag: true),
        new("--shots", "S,S,...", "seconds at which the screenshot writes one PNG each, named from --out with the second appended (instead of --seconds)", (o, v) => o with { Shots = OptionValues.Shots(v) }),
        new("--content", "DIR", "the content folder to bake (the source tree's when not given)", (o, v) => o with { ContentDir = OptionValues.FullPath(v, "--content") }),
        new("--minutes", "M", "minutes of run the pool measurement sweeps (20)", (o, v) => o with { Minutes = OptionValues.Minutes(v) }),
        new("--top-speed", "", "the bench holds the run at its top speed (the speed-up's last step) from the start", (o, _) => o with { TopSpeed = true }, IsFlag: true),
        new("--by-source", "", "the bench charges every hook, contact, scheduled call, system and draw source its own allocations and lists those that allocated (the count costs a little speed)", (o, _) => o with { BySource = true }, IsFlag: true),
        new("--write", "", "raises the start amounts in the round's pattern file to what the sweep needs (peak and half again; never lowers one)", (o, _) => o with { Write = true }, IsFlag: true),
        new("--pictures", "DIR", "the validator writes a picture of each group with the hero's path into DIR", (o, v) => o with { Pictures = OptionValues.FullPath(v, "--pictures") }),
        new("--piece", "PATH", "the background piece template to photograph, as a resource path", (o, v) => o with { Piece = OptionValues.ResourcePath(v, "--piece") }),
        new("--missing", "fail|skip", "whether a listed group template that does not exist fails the bake or is left out", (o, v) => o with { SkipMissing = BakeCommand.ParseMissing(v) }),
        new("--last", "N", "lists only the newest N recorded events", (o, v) => o with { Last = OptionValues.Last(v) }),
        new("--json", "", "writes one JSON object a line instead of a table", (o, _) => o with { Json = true }, IsFlag: true),
    };

    /// <summary>The first entry is the command run when none is named.</summary>
    public static readonly IReadOnlyList<ProgramCommand> Commands = new ProgramCommand[]
    {
        new("play", "plays the game in a window (the default command)", Desktop.Commands.Play)
        {
            // On the left, Options is the command's own list, not the table above. The compiler
            // does not check these strings, so renaming an option means changing its table entry
            // and each command that lists it. A name under Required also stands in the same
            // command's Options, as --scene and --out do for screenshot. WritesSave is set for
            // play and screenshot and left at its default elsewhere; the --write of pools concerns
            // pattern files instead.
            Options = new[] { "--data-dir", "--scene", "--round", "--group" },
            WritesSave = true,
        },
        new("screenshot", "runs a scene in a real window and writes what it shows as a PNG", Desktop.Commands.Screenshot)
        {
            Options = new[] { "--scene", "--seconds", "--shots", "--out", "--data-dir", "--taps", "--input", "--pilot", "--round", "--group" },
            Required = new[] { "--scene", "--out" },
            WritesSave = true,
        },
        new("gallery", "writes every picture the game draws as PNG files", Desktop.Commands.Gallery)
        {
            Options = new[] { "--out", "--data-dir" },
            Required = new[] { "--out" },
        },
        new("bench", "plays a scene with the scripted player, headless on a fixed frame time, and prints what a frame costs", Desktop.Commands.Bench)
        {
            Options = new[] { "--scene", "--frames", "--warmup", "--taps", "--input", "--mistakes", "--hearts", "--top-speed", "--by-source", "--window", "--msaa", "--data-dir", "--round" },
        },
        new("bake", "bakes each level's layout cache from the obstacle-group templates under content/Authoring", BakeCommand.Run)
        {
            Options = new[] { "--content", "--missing", "--data-dir" },
        },
        new("validate", "proves every baked obstacle group can be cleared at its entry and top speed and prints what it took", ValidateCommand.Run)
        {
            Options = new[] { "--round", "--group", "--pictures", "--content", "--data-dir" },
        },
        new("optimalizator", "photographs one background piece into s1.png, s2.png, ... one view wide each", OptimalizatorCommand.Run)
        {
            Options = new[] { "--piece", "--out", "--data-dir" },
            Required = new[] { "--piece", "--out" },
        },
        new("pools", "measures the copies of each pooled item a long run has in use at once; --write raises the pattern files' start amounts to it", PoolsCommand.Run)
        {
            Options = new[] { "--round", "--minutes", "--write", "--content", "--data-dir" },
        },
        new("analytics", "lists the analytics events the game recorded in the save file, oldest first", AnalyticsCommand.Run)
        {
            Options = new[] { "--last", "--json", "--data-dir" },
        },
        new("help", "lists the commands and their options", Desktop.Commands.Help),
    };

    /// <summary>
    /// Read by position on each call, so an entry inserted ahead of play would become the default
    /// without any other change.
    /// </summary>
    public static ProgramCommand Default => Commands[0];

    /// <summary>
    /// Looks among commands only: "bench" passes over play, screenshot and gallery and returns the
    /// fourth entry, while "--scene" gives null because options live in the other table.
    /// </summary>
    public static ProgramCommand? Find(string name)
    {
        foreach (var command in Commands)
        {
            // String equality here is ordinal, so case counts and abbreviations do not match:
            // "Bench" and "ben" both miss.
            if (command.Name == name)
            {
                return command;
            }
        }

        // An unknown name is reported as null rather than thrown, which leaves the caller to
        // decide on the message.
        return null;
    }

    /// <summary>
    /// The name is compared with its leading dashes, so "--out" is found and "out" is not. Finding
    /// an option does not mean the command at hand accepts it; that depends on the command's own
    /// Options list.
    /// </summary>
    public static ProgramOption? FindOption(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name)
            {
                // The first match ends the search, so names must stay unique: a second entry with
                // the same name would never be returned.
                return option;
            }
        }

        // Reached when no entry has exactly this name, for example "--shot", which does not stand
        // for "--shots".
        return null;
    }
}
