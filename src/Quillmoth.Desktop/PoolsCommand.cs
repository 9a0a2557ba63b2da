using System.CommandLine;
using Game.DevTools;
using Quillmoth.Authoring.Patterns;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Desktop;

/// <summary>The options of the pools command.</summary>
public sealed record PoolsOptions(string? DataDir, string? Round, float Minutes, bool Write, string? ContentDir);

/// <summary>
/// Measures how many copies of each pooled item type a long run of a round has in use at once and, with
/// --write, raises the start amounts of the round's pool patterns in the source tree to what it needs.
/// </summary>
public sealed class PoolsCommand : ProgramCommand<PoolsOptions>
{
    private static readonly Dictionary<string, string> Folders = new(StringComparer.Ordinal)
    {
        ["round_1"] = "Level1",
        ["round_wild_west"] = "WildWest",
        ["round_2"] = "Level2",
    };

    private readonly Option<string?> round = ProgramOptions.Round();
    private readonly Option<float> minutes = ProgramOptions.Minutes();
    private readonly Option<bool> write = ProgramOptions.Write();
    private readonly Option<string?> content = ProgramOptions.Content();
    private readonly Option<string?> dataDir = ProgramOptions.DataDir();

    public PoolsCommand()
        : base("pools", "measures the copies of each pooled item a long run has in use at once; --write raises the pattern files' start amounts to it")
    {
        Add(round, minutes, write, content, dataDir);
    }

    public override int ListedAt => 70;

    protected override PoolsOptions Read(ParseResult parsed) =>
        new(parsed.GetValue(dataDir), parsed.GetValue(round), parsed.GetValue(minutes), parsed.GetValue(write), parsed.GetValue(content));

    protected override int Run(CommandContext context, PoolsOptions options)
    {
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
                var level = Folders[round];
                var file = Path.Combine(root, PatternFile.PathOf(level));
                File.WriteAllText(file, Rewrite(level, File.ReadAllText(file), ItemTypesByTemplate(root, level, File.ReadAllText(file)), wanted));
                Console.WriteLine($"  start amounts written to {file}");
            }
        }

        return ExitCodes.Success;
    }

    /// <summary>Sets each pattern's start amount to the one wanted for the item type its template carries.</summary>
    public static string Rewrite(string level, string patterns, IReadOnlyDictionary<string, string> typeOfTemplate, IReadOnlyDictionary<string, int> wanted)
    {
        var file = PatternFile.Read(level, patterns);
        file.SetStartAmounts(template => typeOfTemplate.TryGetValue(template, out var type) && wanted.TryGetValue(type, out var amount) ? amount : null);
        return file.Write();
    }

    /// <summary>The item type on the root of each template a pattern file lists.</summary>
    private static Dictionary<string, string> ItemTypesByTemplate(string root, string level, string patterns)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pattern in PatternFile.Read(level, patterns).Patterns)
        {
            var path = Path.Combine(ContentPaths.ResourcesFolder(root), pattern.Template + ".yaml");
            if (PatternFile.ItemTypeOf(File.ReadAllText(path)) is { } type)
                result[pattern.Template] = type;
        }

        return result;
    }
}
