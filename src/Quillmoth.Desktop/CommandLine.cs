using System.Globalization;

namespace Quillmoth.Desktop;

/// <summary>
/// Parses the program's arguments: a command (play when none is given) and its options, each given
/// once. Anything unknown, missing or malformed is a <see cref="CommandLineException"/> that names it.
/// </summary>
public static class CommandLine
{
    public const string Usage =
        "usage: quillmoth [play] [--data-dir DIR] [--scene NAME]\n" +
        "       quillmoth screenshot --scene NAME --seconds S --out FILE [--data-dir DIR] [--taps S,S,...]\n" +
        "       quillmoth gallery --out DIR\n" +
        "       quillmoth bench [--scene NAME] [--frames N] [--taps S,S,...]";

    private static readonly Dictionary<ProgramCommand, string[]> Allowed = new()
    {
        [ProgramCommand.Play] = new[] { "--data-dir", "--scene" },
        [ProgramCommand.Screenshot] = new[] { "--data-dir", "--scene", "--seconds", "--out", "--taps" },
        [ProgramCommand.Gallery] = new[] { "--out" },
        [ProgramCommand.Bench] = new[] { "--scene", "--frames", "--taps" },
        [ProgramCommand.Help] = Array.Empty<string>(),
    };

    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        var index = 0;
        var command = ProgramCommand.Play;
        if (args.Count > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
        {
            command = args[0] switch
            {
                "play" => ProgramCommand.Play,
                "screenshot" => ProgramCommand.Screenshot,
                "gallery" => ProgramCommand.Gallery,
                "bench" => ProgramCommand.Bench,
                "help" => ProgramCommand.Help,
                _ => throw new CommandLineException($"Unknown command \"{args[0]}\""),
            };
            index = 1;
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (; index < args.Count; index++)
        {
            var name = args[index];
            if (name is "--help" or "-h")
            {
                return new ProgramOptions { Command = ProgramCommand.Help };
            }

            if (!Allowed[command].Contains(name))
            {
                throw new CommandLineException($"The {command.ToString().ToLowerInvariant()} command has no option \"{name}\"");
            }

            if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal))
            {
                throw new CommandLineException($"Option {name} needs a value");
            }

            if (!values.TryAdd(name, args[++index]))
            {
                throw new CommandLineException($"Option {name} is given twice");
            }
        }

        var options = new ProgramOptions
        {
            Command = command,
            DataDir = values.TryGetValue("--data-dir", out var dataDir) ? FullPath(dataDir, "--data-dir") : null,
            Scene = values.TryGetValue("--scene", out var scene) ? SceneName(scene) : null,
            Out = values.TryGetValue("--out", out var output) ? FullPath(output, "--out") : null,
            Seconds = values.TryGetValue("--seconds", out var seconds) ? Seconds(seconds) : 0f,
            Frames = values.TryGetValue("--frames", out var frames) ? Frames(frames) : 600,
            Taps = values.TryGetValue("--taps", out var taps) ? ScriptedTaps.Parse(taps) : Array.Empty<float>(),
        };

        switch (command)
        {
            case ProgramCommand.Screenshot:
                Require(values, "--scene", "--seconds", "--out");
                break;
            case ProgramCommand.Gallery:
                Require(values, "--out");
                break;
        }

        return options;
    }

    private static void Require(Dictionary<string, string> values, params string[] names)
    {
        foreach (var name in names)
        {
            if (!values.ContainsKey(name))
            {
                throw new CommandLineException($"Option {name} is required here");
            }
        }
    }

    private static string FullPath(string value, string option)
    {
        if (string.IsNullOrWhiteSpace(value) || value.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || value.Contains('\0'))
        {
            throw new CommandLineException($"Option {option} needs a path, found \"{value}\"");
        }

        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"Option {option} needs a path, found \"{value}\": {ex.Message}");
        }
    }

    private static string SceneName(string value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.Length > 128 || value.Any(char.IsControl))
        {
            throw new CommandLineException($"Option --scene needs a scene name, found \"{value}\"");
        }

        return value;
    }

    private static float Seconds(string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0f) || seconds > 3600f)
        {
            throw new CommandLineException($"Option --seconds needs a number of seconds above 0 and at most 3600, found \"{value}\"");
        }

        return seconds;
    }

    private static int Frames(string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1 || frames > 1_000_000)
        {
            throw new CommandLineException($"Option --frames needs a whole number from 1 to 1000000, found \"{value}\"");
        }

        return frames;
    }
}
