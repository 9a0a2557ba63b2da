using System.Text.RegularExpressions;
using Game.DevTools;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Desktop;

/// <summary>
/// Measures how many copies of each pooled item type a long run of a round has in use at once and, with
/// --write, raises the start amounts of the round's pool patterns in the source tree to what it needs.
/// </summary>
public static partial class PoolsCommand
{
    private static readonly Dictionary<string, string> Folders = new(StringComparer.Ordinal)
    {
        ["round_1"] = "Level1",
        ["round_wild_west"] = "WildWest",
        ["round_2"] = "Level2",
    };

    public static int Run(CommandContext context)
    {
        var options = context.Options;
        var root = options.ContentDir ?? BakeCommand.SourceContentFolder();
        var seconds = options.Minutes * 60f;
        foreach (var round in options.Round is { } only ? new[] { only } : Rounds.Names)
        {
            var sweep = PoolUsage.Measure(round, seconds, PoolUsage.TopSpeed, root);
            Console.WriteLine($"{round}: {seconds / 60f:0.#} minutes at {PoolUsage.TopSpeed} units a second, {sweep.GroupsScheduled} groups, {sweep.GrownCopies} copies made during the sweep");
            Console.WriteLine($"  {"item type",-72} {"peak",5} {"start",6} {"needs",6}");
            var wanted = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (type, peak) in sweep.Peaks.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // The sweep has no hero: a respawn carried back keeps the world behind it alive for longer,
                // so an amount already above what the sweep needs is kept, never lowered.
                var needs = PoolUsage.StartAmountFor(peak);
                wanted[type] = Math.Max(needs, sweep.StartAmounts[type]);
                Console.WriteLine($"  {type,-72} {peak,5} {sweep.StartAmounts[type],6} {needs,6}");
            }

            if (options.Write)
            {
                var file = Path.Combine(ContentPaths.ResourcesFolder(root), Folders[round], "Templates", "TemplatePatterns.yaml");
                File.WriteAllText(file, Rewrite(File.ReadAllText(file), ItemTypesByTemplate(root, file), wanted));
                Console.WriteLine($"  start amounts written to {file}");
            }
        }

        return ExitCodes.Success;
    }

    /// <summary>Sets each pattern's start amount to the one wanted for the item type its template carries.</summary>
    public static string Rewrite(string patterns, IReadOnlyDictionary<string, string> typeOfTemplate, IReadOnlyDictionary<string, int> wanted) =>
        PatternEntry().Replace(patterns, match =>
        {
            var template = match.Groups["template"].Value;
            return typeOfTemplate.TryGetValue(template, out var type) && wanted.TryGetValue(type, out var amount)
                ? match.Groups["head"].Value + amount.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : match.Value;
        });

    /// <summary>The item type named on the root of each template a pattern file lists.</summary>
    private static Dictionary<string, string> ItemTypesByTemplate(string root, string patternFile)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match match in PatternEntry().Matches(File.ReadAllText(patternFile)))
        {
            var template = match.Groups["template"].Value;
            var path = Path.Combine(ContentPaths.ResourcesFolder(root), template + ".yaml");
            var type = ItemTypeLine().Match(File.ReadAllText(path));
            if (type.Success)
            {
                result[template] = type.Groups["type"].Value;
            }
        }

        return result;
    }

    [GeneratedRegex("(?<head>patternTemplate: \\{template: \"(?<template>[^\"]+)\"\\}\\s+preferredStartAmount: )\\d+")]
    private static partial Regex PatternEntry();

    [GeneratedRegex("type: (?<type>ObstacleGroupSystem\\.ObjectPooling\\.ItemTypes\\.[A-Za-z0-9_.]+)")]
    private static partial Regex ItemTypeLine();
}
