namespace Quillmoth.Desktop;

/// <summary>
/// One command of the program: its name, a line for <c>--help</c>, the options it takes (those in
/// <see cref="Required"/> must be given) and what it does. The commands are listed in <see cref="CommandTable"/>.
/// </summary>
public sealed record ProgramCommand(string Name, string Summary, Func<CommandContext, int> Run)
{
    public IReadOnlyList<string> Options { get; init; } = Array.Empty<string>();

    public IReadOnlyList<string> Required { get; init; } = Array.Empty<string>();

    /// <summary>True for a command that writes the save file: one copy at a time may run it on a save folder.</summary>
    public bool WritesSave { get; init; }
}
