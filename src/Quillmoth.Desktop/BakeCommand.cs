/*
 * Bakes the level layouts in memory, writes them to the content folder and reports each file. Run
 * picks the folder, starts a headless host with an empty scene, and calls LayoutBake first to bake
 * all levels and then to write them. Keeping those two steps apart means a failed bake never
 * reaches the write.
 */
using System.CommandLine;
using ObstacleGroupSystem;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine;

namespace Quillmoth.Desktop;

/// <summary>The options of the bake command.</summary>
public sealed record BakeOptions(string? DataDir, string? ContentDir, bool SkipMissing);

/// <summary>
/// Bakes each level's layout cache from the obstacle-group templates under content/Authoring and writes
/// it to content/Resources/&lt;Level&gt;/objects.bytes of the source tree (not the copy beside the program).
/// </summary>
public sealed class BakeCommand : ProgramCommand<BakeOptions>
{
    private readonly Option<string?> content = ProgramOptions.Content();
    private readonly Option<bool> missing = ProgramOptions.Missing();
    private readonly Option<string?> dataDir = ProgramOptions.DataDir();

    public BakeCommand()
        : base("bake", "bakes each level's layout cache from the obstacle-group templates under content/Authoring")
    {
        Add(content, missing, dataDir);
    }

    /// <summary>
    /// Sets the place in the usage and help, where CommandLine lists commands in ascending order of
    /// this number.
    /// </summary>
    public override int ListedAt => 40;

    protected override BakeOptions Read(ParseResult parsed) => new(parsed.GetValue(dataDir), parsed.GetValue(content), parsed.GetValue(missing));

    protected override int Run(CommandContext context, BakeOptions options)
    {
        // A given content folder is used as it stands, without the search or a check here that it
        // exists.
        var root = options.ContentDir ?? SourceContentFolder();
        using var host = new HeadlessHost();
        // The scene's callback adds nothing; it only gives the bake a loaded scene to run in.
        host.AddScenes(new CodeSceneSource().Add("Bake", _ => { }));
        host.LoadScene("Bake");
        List<LayoutBake.BakedLevel> levels;
        try
        {
            // Only InvalidOperationException is reported as bad content with its own exit code;
            // any other exception leaves Run.
            levels = LayoutBake.BakeAll(root, line => Console.WriteLine(line), options.SkipMissing);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"quillmoth: bake failed, nothing written: {ex.Message}");
            return ExitCodes.BadContent;
        }

        var written = LayoutBake.Write(root, levels);
        foreach (var level in levels)
        {
            // The path must be built just as LayoutBake.Write builds the ones it returns, or the
            // lookup in written misses and a written file is reported as unchanged.
            var file = Path.Combine(ContentPaths.ResourcesFolder(root), level.FilePath);
            var groups = level.Record.objectGroups.Count;
            // Counts the opening group's items too, or 0 when the level has no start template:
            // groups of 10 and 12 with an opening group of 5 give 27.
            var items = level.Record.objectGroups.Sum(g => g.objectList.Count) + (level.Record.startTemplate?.objectList.Count ?? 0);
            var state = written.Contains(file) ? "written" : "unchanged";
            Console.WriteLine($"{file}: {state}, {groups} groups and an opening group, {items} items");
        }

        return ExitCodes.Success;
    }

    /// <summary>
    /// Returns the SkipMissing flag. The match is case-sensitive, so "Skip" is refused like any
    /// other unknown word.
    /// </summary>
    public static bool ParseMissing(string value) => value switch
    {
        "fail" => false,
        "skip" => true,
        _ => throw new CommandLineException($"Option --missing needs fail or skip, found \"{value}\""),
    };

    /// <summary>The content folder of the source tree: found upward from the current folder, else the usual search.</summary>
    internal static string SourceContentFolder()
    {
        // Climbs until Parent is null at the drive's root.
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, ContentPaths.FolderName);
            // Both tests are needed: a content folder alone could be the copy beside the built
            // program, while the .slnx file marks the top of the source tree.
            if (Directory.Exists(candidate) && folder.EnumerateFiles("*.slnx").Any())
            {
                return candidate;
            }
        }

        return ContentPaths.FindContentRoot();
    }
}
