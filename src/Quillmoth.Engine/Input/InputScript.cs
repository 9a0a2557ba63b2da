using System.Globalization;

namespace Quillmoth.Engine.Input;

/// <summary>
/// A list of actions to perform at given seconds of unscaled time, for screenshots and benchmarks:
/// "jump@0.5,slide@2,punch@3.5,pause@6". Parsing checks every entry against the actions the game has, so
/// a typing mistake is an error naming the entry rather than a run where nothing happens.
/// </summary>
public sealed class InputScript
{
    public static readonly InputScript Empty = new(Array.Empty<InputScriptStep>());

    private InputScript(IReadOnlyList<InputScriptStep> steps)
    {
        Steps = steps;
    }

    /// <summary>The steps in time order (steps at the same time keep their written order).</summary>
    public IReadOnlyList<InputScriptStep> Steps { get; }

    public int Count => Steps.Count;

    /// <summary>Reads "ACTION@SECONDS" entries separated by commas; throws <see cref="FormatException"/> naming the first bad entry.</summary>
    public static InputScript Parse(string text, IReadOnlyCollection<string> knownActions)
    {
        ArgumentNullException.ThrowIfNull(knownActions);
        var steps = new List<InputScriptStep>();
        foreach (var entry in (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var at = entry.LastIndexOf('@');
            if (at <= 0 || at == entry.Length - 1)
            {
                throw new FormatException($"Expected ACTION@SECONDS such as \"slide@2.5\", found \"{entry}\"");
            }

            var action = entry[..at].Trim();
            var timeText = entry[(at + 1)..].Trim();
            if (!knownActions.Contains(action, StringComparer.Ordinal))
            {
                throw new FormatException($"Unknown action \"{action}\" in \"{entry}\"; the actions are {string.Join(", ", knownActions)}");
            }

            if (!float.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds < 0f)
            {
                throw new FormatException($"Expected a time of 0 seconds or more in \"{entry}\", found \"{timeText}\"");
            }

            steps.Add(new InputScriptStep(seconds, action));
        }

        return steps.Count == 0 ? Empty : new InputScript(steps.OrderBy(s => s.Seconds).ToArray());
    }

    public override string ToString() => string.Join(",", Steps.Select(s => $"{s.Action}@{s.Seconds.ToString(CultureInfo.InvariantCulture)}"));
}
