namespace Quillmoth.Desktop;

/// <summary>Every command and option of the program; a new command is one entry here.</summary>
public static class CommandTable
{
    public static readonly IReadOnlyList<ProgramOption> Options = new ProgramOption[]
    {
        new("--data-dir", "DIR", "keeps the save file and quillmoth.log in DIR", (o, v) => o with { DataDir = OptionValues.FullPath(v, "--data-dir") }),
        new("--scene", "NAME", "the scene to run", (o, v) => o with { Scene = OptionValues.SceneName(v) }),
        new("--seconds", "S", "seconds to run before the screenshot", (o, v) => o with { Seconds = OptionValues.Seconds(v) }),
        new("--out", "PATH", "the file or folder to write", (o, v) => o with { Out = OptionValues.FullPath(v, "--out") }),
        new("--frames", "N", "frames to measure", (o, v) => o with { Frames = OptionValues.Frames(v) }),
        new("--taps", "S,S,...", "seconds at which the middle of the view is tapped", (o, v) => o with { Taps = ScriptedTaps.Parse(v) }),
    };

    /// <summary>The first entry is the command run when none is named.</summary>
    public static readonly IReadOnlyList<ProgramCommand> Commands = new ProgramCommand[]
    {
        new("play", "plays the game in a window (the default command)", Desktop.Commands.Play)
        {
            Options = new[] { "--data-dir", "--scene" },
        },
        new("screenshot", "runs a scene in a real window and writes what it shows as a PNG", Desktop.Commands.Screenshot)
        {
            Options = new[] { "--scene", "--seconds", "--out", "--data-dir", "--taps" },
            Required = new[] { "--scene", "--seconds", "--out" },
        },
        new("gallery", "writes every picture the game draws as PNG files", Desktop.Commands.Gallery)
        {
            Options = new[] { "--out", "--data-dir" },
            Required = new[] { "--out" },
        },
        new("bench", "runs a scene headless on a fixed frame time and prints what a frame costs", Desktop.Commands.Bench)
        {
            Options = new[] { "--scene", "--frames", "--taps", "--data-dir" },
        },
        new("help", "lists the commands and their options", Desktop.Commands.Help),
    };

    public static ProgramCommand Default => Commands[0];

    public static ProgramCommand? Find(string name)
    {
        foreach (var command in Commands)
        {
            if (command.Name == name)
            {
                return command;
            }
        }

        return null;
    }

    public static ProgramOption? FindOption(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }
}
