using System.CommandLine;

namespace Quillmoth.Desktop;

/// <summary>
/// One command of the program, with the options it takes. Every concrete command class of this assembly is
/// found by <see cref="CommandLine"/>, so a new command is one new file.
/// </summary>
public abstract class ProgramCommand
{
    protected ProgramCommand(string name, string summary)
    {
        Definition = new Command(name, summary);
    }

    public string Name => Definition.Name;

    public string Summary => Definition.Description ?? string.Empty;

    /// <summary>The parser's view of the command: its name, summary and options.</summary>
    public Command Definition { get; }

    /// <summary>Where the command stands in the help: the lowest is the command run when none is named.</summary>
    public virtual int ListedAt => 50;

    /// <summary>True for a command that writes the save file: one copy at a time may run it on a save folder.</summary>
    public virtual bool WritesSave => false;

    /// <summary>The checked options of a parse without errors, ready to run.</summary>
    public abstract Func<CommandContext, int> Bind(ParseResult parsed);

    protected void Add(params Option[] options)
    {
        foreach (var option in options)
        {
            Definition.Add(option);
        }
    }
}

/// <summary>A command whose options are read into a record of its own before it runs.</summary>
public abstract class ProgramCommand<TOptions> : ProgramCommand
{
    protected ProgramCommand(string name, string summary)
        : base(name, summary)
    {
    }

    public sealed override Func<CommandContext, int> Bind(ParseResult parsed)
    {
        var options = Read(parsed);
        return context => Run(context, options);
    }

    protected abstract TOptions Read(ParseResult parsed);

    protected abstract int Run(CommandContext context, TOptions options);
}
