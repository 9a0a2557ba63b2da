namespace Quillmoth.Desktop;

/// <summary>
/// One option of the command line: its name, the placeholder shown for its value, a line for
/// <c>--help</c>, and how its checked value lands in the options (throwing <see cref="CommandLineException"/>
/// when it is malformed). A flag stands alone and takes no value.
/// </summary>
public sealed record ProgramOption(string Name, string Value, string Summary, Func<ProgramOptions, string, ProgramOptions> Apply, bool IsFlag = false);
