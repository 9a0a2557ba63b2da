/*
 * Turns the raw text of command-line options into checked values. Each method stands alone and
 * keeps no state: it returns a value that keeps the option's rules or throws a
 * CommandLineException naming the option. Numbers are parsed with the invariant culture, so the
 * decimal mark is a point whatever the machine's language.
 */
using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;

namespace Quillmoth.Desktop;

/// <summary>Checks the values of the command line's options, with a message that names the option.</summary>
public static class OptionValues
{
    /// <summary>
    /// A relative path is resolved against the current directory, and nothing has to exist there.
    /// The framework's own path errors are rethrown as CommandLineException, so the message still
    /// names the option.
    /// </summary>
    public static string FullPath(string value, string option)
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

    /// <summary>
    /// Checks only the form of the name; whether the selected round has such a group is found out
    /// by GroupChoice.Install.
    /// </summary>
    public static string GroupName(string value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.Length > 128 || value.Any(char.IsControl))
        {
            throw new CommandLineException($"Option --group needs an obstacle group's name, found \"{value}\"");
        }

        return value;
    }

    /// <summary>"2,4.5,7" as ascending seconds above 0 and at most 3600, each once.</summary>
    public static IReadOnlyList<float> Shots(string value)
    {
        var shots = new List<float>();
        // Empty entries are kept, so "2,,5" or a trailing comma fails to parse and is not silently
        // skipped.
        foreach (var part in value.Split(',', StringSplitOptions.TrimEntries))
        {
            // The range test is written as a negated "inside" because comparisons with NaN are
            // false: "NaN" parses as a float but is refused here.
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0f && seconds <= 3600f))
            {
                throw new CommandLineException($"Option --shots needs seconds above 0 and at most 3600 separated by commas, found \"{part}\"");
            }

            // Compares the parsed numbers and not the text, so "2,2.0" is a duplicate.
            if (shots.Contains(seconds))
            {
                throw new CommandLineException($"Option --shots lists {part} twice");
            }

            shots.Add(seconds);
        }

        // Entries may come in any order: "7,2,4.5" becomes 2, 4.5, 7.
        shots.Sort();
        return shots;
    }

    public static string SceneName(string value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.Length > 128 || value.Any(char.IsControl))
        {
            throw new CommandLineException($"Option --scene needs a scene name, found \"{value}\"");
        }

        return value;
    }

    /// <summary>
    /// The lower bound is exclusive, so 0 is refused while 0.5 and 3600 pass.
    /// </summary>
    public static float Seconds(string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0f && seconds <= 3600f))
        {
            throw new CommandLineException($"Option --seconds needs a number of seconds above 0 and at most 3600, found \"{value}\"");
        }

        return seconds;
    }

    /// <summary>A resource path as the resource store takes it: forward slashes, no extension, nothing that climbs out.</summary>
    public static string ResourcePath(string value, string option)
    {
        var trimmed = value.Trim();
        // Empty parts are refused along with the dots, so "A//B" and "A/" fail just as "../A"
        // does. Refusing the colon keeps out drive letters such as "C:".
        if (trimmed.Length == 0 || trimmed.StartsWith('/') || trimmed.Contains('\\', StringComparison.Ordinal) || trimmed.Contains(':', StringComparison.Ordinal)
            || trimmed.Split('/').Any(part => part.Length == 0 || part == "." || part == ".."))
        {
            throw new CommandLineException($"Option {option} needs a resource path like Level1/Templates/BackgroundSlider/BG1/Map1Container, found \"{value}\"");
        }

        // Drops the five characters of ".yaml", so "Level1/Map.yaml" becomes "Level1/Map". The
        // match is case-sensitive, and ".YAML" stays.
        return trimmed.EndsWith(".yaml", StringComparison.Ordinal) ? trimmed[..^5] : trimmed;
    }

    public static float Minutes(string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) || !(minutes > 0f && minutes <= 600f))
        {
            throw new CommandLineException($"Option --minutes needs a number of minutes above 0 and at most 600, found \"{value}\"");
        }

        return minutes;
    }

    /// <summary>
    /// Unlike Seconds this accepts 0, which asks for no warm-up at all.
    /// </summary>
    public static double Warmup(string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds >= 0 && seconds <= 600))
        {
            throw new CommandLineException($"Option --warmup needs seconds from 0 to 600, found \"{value}\"");
        }

        return seconds;
    }

    /// <summary>
    /// Both ends are valid: 0 and 1 pass, while 1.01 and NaN are refused.
    /// </summary>
    public static float Rate(string value, string option)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) || !(rate >= 0f && rate <= 1f))
        {
            throw new CommandLineException($"Option {option} needs a share from 0 to 1, found \"{value}\"");
        }

        return rate;
    }

    public static int Hearts(string value)
    {
        // NumberStyles.None takes digits only, so "+3", " 3" and "1,000" are refused, and a number
        // too large for an int fails to parse.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var hearts) || hearts < 1 || hearts > 999)
        {
            throw new CommandLineException($"Option --hearts needs a whole number from 1 to 999, found \"{value}\"");
        }

        return hearts;
    }

    /// <summary>
    /// The match is exact and in lower case, so "ON" is refused.
    /// </summary>
    public static string Msaa(string value) => value is "on" or "off" or "auto"
        ? value
        : throw new CommandLineException($"Option --msaa needs on, off or auto, found \"{value}\"");

    /// <summary>
    /// The least value of 1 also meets what HeadlessBench.Run needs for its percentiles.
    /// </summary>
    public static int Frames(string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1 || frames > 1_000_000)
        {
            throw new CommandLineException($"Option --frames needs a whole number from 1 to 1000000, found \"{value}\"");
        }

        return frames;
    }

    /// <summary>
    /// There is no upper limit other than the range of int.
    /// </summary>
    public static int Last(string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var last) || last < 1)
        {
            throw new CommandLineException($"Option --last needs a whole number of at least 1, found \"{value}\"");
        }

        return last;
    }

    /// <summary>An input script of the game's actions, such as "jump@0.5,slide@2".</summary>
    public static InputScript Input(string value)
    {
        try
        {
            return InputScript.Parse(value, global::UI.ControlBindings.ActionNames);
        }
        catch (FormatException ex)
        {
            // The parser's message says what is wrong with the script, so only the option's name
            // is put before it.
            throw new CommandLineException($"Option --input: {ex.Message}");
        }
    }

    /// <summary>
    /// The day limit in the message is read from WallClockShift, so the text follows a change
    /// there. The null-forgiving mark holds because it is reached only when TryParse succeeded.
    /// </summary>
    public static WallClockShift Clock(string value) =>
        WallClockShift.TryParse(value, out var shift)
            ? shift!
            : throw new CommandLineException($"Option --clock needs an offset such as +12h, +3d or -1h30m (days, hours, minutes, seconds, in that order; at most {WallClockShift.Limit.TotalDays:0} days) or a time such as 2027-01-05T09:00, found \"{value}\"");
}
