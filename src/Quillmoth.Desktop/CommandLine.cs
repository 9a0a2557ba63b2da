/*
 * Turns the argument list into a ProgramOptions and builds the usage and help texts, both from
 * CommandTable, so a table entry changes parsing and help together. Parse picks the command, then
 * applies the options from left to right, each working on the result of the one before, and checks
 * the required ones last. The texts are built in static initialisers, where a command naming an
 * option missing from the table makes BuildUsage throw.
 */
using System.Text;

namespace Quillmoth.Desktop;

/// <summary>
/// Parses the program's arguments: a command from <see cref="CommandTable"/> (play when none is given)
/// and its options, each given once. Anything unknown, missing or malformed is a
/// <see cref="CommandLineException"/> that names it.
/// </summary>
public static class CommandLine
{
    /// <summary>One line per command with its options; shown after a command-line mistake.</summary>
    public static string Usage { get; } = BuildUsage() + "\n(quillmoth --help says what each command and option does)";

    /// <summary>The usage, then what each command and option does and what the exit codes mean.</summary>
    public static string Help { get; } = BuildUsage() + BuildDetails();

    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        var index = 0;
        var command = CommandTable.Default;
        // A leading dash means no command was named, so "--scene X" alone is read as an option of
        // the default command.
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            command = CommandTable.Find(args[0]) ?? throw new CommandLineException($"Unknown command \"{args[0]}\"");
            index = 1;
        }

        var options = new ProgramOptions { Command = command };
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (; index < args.Count; index++)
        {
            var name = args[index];
            // Help drops the options read so far, but a mistake further left has already thrown.
            if (name is "--help" or "-h")
            {
                return new ProgramOptions { Command = CommandTable.Find("help")! };
            }

            // The command's own list is checked first: "play --frames 5" is refused although the
            // table knows --frames.
            var option = command.Options.Contains(name) ? CommandTable.FindOption(name) : null;
            if (option is null)
            {
                throw new CommandLineException($"The {command.Name} command has no option \"{name}\"");
            }

            if (option.IsFlag)
            {
                if (!given.Add(name))
                {
                    throw new CommandLineException($"Option {name} is given twice");
                }

                options = option.Apply(options, string.Empty);
                continue;
            }

            // Only a double dash marks a missing value. A single one is let through, so "-5"
            // reaches the option's own parser, and "--out -h" takes "-h" as the path.
            if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal))
            {
                throw new CommandLineException($"Option {name} needs a value");
            }

            if (!given.Add(name))
            {
                throw new CommandLineException($"Option {name} is given twice");
            }

            // The increment steps onto the value and the loop's own step moves past it: with the
            // name at 1 and the value at 2, the next name is read at 3.
            options = option.Apply(options, args[++index]);
        }

        // This looks at the names given, not at the resulting values, and reports the first one
        // missing in the command's order.
        foreach (var name in command.Required)
        {
            if (!given.Contains(name))
            {
                throw new CommandLineException($"Option {name} is required here");
            }
        }

        return options;
    }

    private static string BuildUsage()
    {
        var text = new StringBuilder();
        for (var i = 0; i < CommandTable.Commands.Count; i++)
        {
            var command = CommandTable.Commands[i];
            // Both prefixes are 17 characters long, so the command names line up.
            text.Append(i == 0 ? "usage: quillmoth " : "       quillmoth ");
            text.Append(command == CommandTable.Default ? $"[{command.Name}]" : command.Name);
            foreach (var name in command.Options)
            {
                var option = CommandTable.FindOption(name)
                    ?? throw new InvalidOperationException($"The {command.Name} command lists an option \"{name}\" the table does not have");
                var shown = option.IsFlag ? name : $"{name} {option.Value}";
                text.Append(command.Required.Contains(name) ? $" {shown}" : $" [{shown}]");
            }

            text.Append('\n');
        }

        return text.ToString().TrimEnd('\n');
    }

    private static string BuildDetails()
    {
        var text = new StringBuilder();
        var width = CommandTable.Commands.Max(c => c.Name.Length);
        text.Append("\n\ncommands:\n");
        foreach (var command in CommandTable.Commands)
        {
            text.Append("  ").Append(command.Name.PadRight(width + 2)).Append(command.Summary).Append('\n');
        }

        text.Append("\noptions:\n");
        // The 1 is the space between name and value: "--data-dir DIR" counts 10 + 1 + 3 = 14. Two
        // more columns then separate the summaries.
        var optionWidth = CommandTable.Options.Max(o => o.Name.Length + 1 + o.Value.Length);
        foreach (var option in CommandTable.Options)
        {
            text.Append("  ").Append((option.IsFlag ? option.Name : $"{option.Name} {option.Value}").PadRight(optionWidth + 2)).Append(option.Summary).Append('\n');
        }

        text.Append("\nexit codes: ");
        text.Append(string.Join(", ", ExitCodes.All.Select(c => $"{c.Code} {c.Meaning}")));
        return text.ToString();
    }
}
