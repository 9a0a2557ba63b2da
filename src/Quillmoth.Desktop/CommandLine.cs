using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Text;

namespace Quillmoth.Desktop;

/// <summary>
/// Parses the program's arguments with System.CommandLine: a command (play when none is named) and its
/// options, each given once. Anything unknown, missing or malformed is a <see cref="CommandLineException"/>
/// with the parser's first complaint. The usage and the help are written from the commands' own options.
/// </summary>
public static class CommandLine
{
    public static readonly IReadOnlyList<ProgramCommand> Commands = typeof(ProgramCommand).Assembly.GetTypes()
        .Where(type => type.IsClass && !type.IsAbstract && type.IsSubclassOf(typeof(ProgramCommand)))
        .Select(type => (ProgramCommand)Activator.CreateInstance(type)!)
        .OrderBy(command => command.ListedAt)
        .ThenBy(command => command.Name, StringComparer.Ordinal)
        .ToArray();

    /// <summary>One line per command with its options; shown after a command-line mistake.</summary>
    public static string Usage { get; } = BuildUsage() + "\n(quillmoth --help says what each command and option does)";

    /// <summary>The usage, then what each command and option does and what the exit codes mean.</summary>
    public static string Help { get; } = BuildUsage() + BuildDetails(Commands, withCommands: true);

    private static readonly Command Root = BuildRoot();

    public static ProgramCommand Default => Commands[0];

    /// <summary>What one run of the program is to do.</summary>
    public sealed record Parsed(string Name, bool WritesSave, string? DataDir, Func<CommandContext, int> Run);

    public static Parsed Parse(IReadOnlyList<string> args)
    {
        // Options with no command before them are the default command's.
        var words = args.Count == 0 || args[0].StartsWith('-') && !IsHelp(args[0]) ? args.Prepend(Default.Name).ToArray() : args;

        CheckWords(words);

        // No response files: an argument such as a path that starts with @ is taken as it stands.
        var parsed = Root.Parse(words, new ParserConfiguration { ResponseFileTokenReplacer = null, EnablePosixBundling = false });
        if (parsed.Action is ShowText help)
        {
            return new Parsed("help", WritesSave: false, DataDir: null, _ => help.Write());
        }

        if (parsed.Errors.Count > 0)
        {
            throw new CommandLineException(Complaint(parsed));
        }

        var command = Commands.FirstOrDefault(c => c.Definition == parsed.CommandResult.Command)
            ?? throw new CommandLineException("Name a command: " + string.Join(", ", Commands.Select(c => c.Name)));
        var dataDir = command.Definition.Options.Any(o => o.Name == "--data-dir") ? parsed.GetValue<string?>("--data-dir") : null;
        return new Parsed(command.Name, command.WritesSave, dataDir, command.Bind(parsed));
    }

    /// <summary>An unknown command, and an option given twice, which the parser would name less plainly.</summary>
    private static void CheckWords(IReadOnlyList<string> words)
    {
        if (IsHelp(words[0]))
        {
            return;
        }

        var command = Commands.FirstOrDefault(c => c.Name == words[0]) ?? throw new CommandLineException($"Unknown command \"{words[0]}\"");
        foreach (var option in OptionsOf(command))
        {
            if (words.Count(w => w == option.Name || w.StartsWith(option.Name + "=", StringComparison.Ordinal)) > 1)
            {
                throw new CommandLineException($"Option {option.Name} is given twice");
            }
        }
    }

    private static string Complaint(ParseResult parsed)
    {
        var command = parsed.CommandResult.Command.Name;
        // A mistake in a named option comes first: the words it leaves unmatched follow from it.
        if (parsed.Errors.FirstOrDefault(e => e.SymbolResult is OptionResult { Implicit: false, IdentifierToken: not null }) is { } mistake)
        {
            return mistake.SymbolResult is OptionResult { Tokens.Count: 0, Implicit: false } given && given.Option.Arity.MinimumNumberOfValues > 0
                ? $"Option {given.Option.Name} needs a value"
                : mistake.Message;
        }

        if (parsed.UnmatchedTokens.Count > 0)
        {
            var word = parsed.UnmatchedTokens[0];
            return word.StartsWith('-') ? $"The {command} command has no option \"{word}\"" : $"The {command} command takes no value \"{word}\"";
        }

        foreach (var option in parsed.CommandResult.Command.Options)
        {
            if (option.Required && parsed.GetResult(option) is not OptionResult { Implicit: false })
            {
                return $"Option {option.Name} is required here";
            }
        }

        return parsed.Errors[0].Message;
    }

    private static bool IsHelp(string word) => word is "--help" or "-h" or "-?";

    private static Command BuildRoot()
    {
        var root = new Command("quillmoth", "Quillmoth Runner");
        root.Add(HelpOn(Help));
        foreach (var command in Commands)
        {
            command.Definition.Add(HelpOn(BuildUsage() + BuildDetails(new[] { command }, withCommands: false)));
            root.Add(command.Definition);
        }

        return root;
    }

    private static HelpOption HelpOn(string text) => new() { Action = new ShowText(text) };

    private static string Shown(Option option) =>
        option.Arity.MaximumNumberOfValues == 0 ? option.Name : $"{option.Name} {option.HelpName}";

    private static IEnumerable<Option> OptionsOf(ProgramCommand command) =>
        command.Definition.Options.Where(o => o is not HelpOption);

    private static string BuildUsage()
    {
        var text = new StringBuilder();
        for (var i = 0; i < Commands.Count; i++)
        {
            var command = Commands[i];
            text.Append(i == 0 ? "usage: quillmoth " : "       quillmoth ");
            text.Append(command == Default ? $"[{command.Name}]" : command.Name);
            foreach (var option in OptionsOf(command))
            {
                text.Append(option.Required ? $" {Shown(option)}" : $" [{Shown(option)}]");
            }

            text.Append('\n');
        }

        return text.ToString().TrimEnd('\n');
    }

    private static string BuildDetails(IReadOnlyList<ProgramCommand> commands, bool withCommands)
    {
        var text = new StringBuilder();
        var width = commands.Max(c => c.Name.Length);
        text.Append(withCommands ? "\n\ncommands:\n" : "\n\n");
        foreach (var command in commands)
        {
            text.Append("  ").Append(command.Name.PadRight(width + 2)).Append(command.Summary).Append('\n');
        }

        var options = commands.SelectMany(OptionsOf).DistinctBy(o => o.Name).ToList();
        if (options.Count > 0)
        {
            text.Append("\noptions:\n");
            var optionWidth = options.Max(o => Shown(o).Length);
            foreach (var option in options)
            {
                text.Append("  ").Append(Shown(option).PadRight(optionWidth + 2)).Append(option.Description).Append('\n');
            }
        }

        text.Append("\nexit codes: ");
        text.Append(string.Join(", ", ExitCodes.All.Select(c => $"{c.Code} {c.Meaning}")));
        return text.ToString();
    }

    /// <summary>What <c>--help</c> does: prints its text, whatever else the line holds.</summary>
    private sealed class ShowText(string text) : SynchronousCommandLineAction
    {
        public override bool ClearsParseErrors => true;

        public int Write()
        {
            Console.WriteLine(text);
            return ExitCodes.Success;
        }

        public override int Invoke(ParseResult parseResult) => Write();
    }
}
