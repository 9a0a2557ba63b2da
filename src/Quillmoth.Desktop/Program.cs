using Quillmoth.Desktop;
using Quillmoth.Engine.Raylib;

try
{
    var options = CommandLine.Parse(args);
    return options.Command switch
    {
        ProgramCommand.Help => Help(),
        ProgramCommand.Gallery => Commands.Gallery(options),
        ProgramCommand.Bench => Commands.Bench(options),
        ProgramCommand.Screenshot => Commands.Screenshot(options),
        _ => Commands.Play(options),
    };
}
catch (CommandLineException ex)
{
    Console.Error.WriteLine($"quillmoth: {ex.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
catch (DisplayUnavailableException ex)
{
    Console.Error.WriteLine($"quillmoth: {ex.Message}");
    return 3;
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"quillmoth: {ex.Message}");
    return 1;
}

static int Help()
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
