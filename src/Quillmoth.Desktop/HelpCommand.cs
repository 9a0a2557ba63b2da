/*
 * Prints the command list held by CommandLine.Help; there is nothing to read from the parsed line,
 * so Read returns an empty record.
 */
using System.CommandLine;

namespace Quillmoth.Desktop;

/// <summary>The help command takes no options.</summary>
public sealed record HelpOptions;

/// <summary>Lists the commands and their options.</summary>
public sealed class HelpCommand : ProgramCommand<HelpOptions>
{
    public HelpCommand()
        : base("help", "lists the commands and their options")
    {
    }

    /// <summary>
    /// The largest int, so no other command can have a higher value.
    /// </summary>
    public override int ListedAt => int.MaxValue;

    protected override HelpOptions Read(ParseResult parsed) => new();

    protected override int Run(CommandContext context, HelpOptions options)
    {
        Console.WriteLine(CommandLine.Help);
        return ExitCodes.Success;
    }
}
