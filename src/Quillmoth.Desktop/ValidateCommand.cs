/*
 * Checks obstacle groups with a GroupValidator, prints a table row for each and turns the outcome
 * into the exit code. Run settles the rounds through RoundsToCheck, then validates a whole round
 * before drawing any of it, since the pictures need both the groups collected on the way and the
 * finished checks. A group can have several checks, told apart by speed, and a single failed one
 * fails the group. WritePicture stages a group afresh in a host of its own, renders it in software
 * and dots the checked paths over it.
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;
using Game.DevTools;
using ObstacleGroupSystem;
using Quillmoth.Desktop.Authoring;
using Quillmoth.Engine;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop;

/// <summary>The options of the validate command.</summary>
public sealed record ValidateOptions(string? DataDir, string? Round, string? Group, string? Pictures, string? ContentDir);

/// <summary>
/// Proves every baked obstacle group of each round can be cleared and prints a table of what it took;
/// with --pictures, writes a picture of each group with the hero's path through it.
/// </summary>
public sealed class ValidateCommand : ProgramCommand<ValidateOptions>
{
    private const int PixelsPerUnit = 32;
    /// <summary>
    /// Together with Top, the least a picture shows in world units: 12 units, or 384 pixels, unless
    /// a path needs more.
    /// </summary>
    private const float Bottom = -4f;
    private const float Top = 8f;

    /// <summary>
    /// Each option object is registered in the constructor and is also the key to its value in
    /// Read, so the same instance has to serve both.
    /// </summary>
    private readonly Option<string?> round = ProgramOptions.Round();
    private readonly Option<string?> group = ProgramOptions.Group();
    private readonly Option<string?> pictures = ProgramOptions.Pictures();
    private readonly Option<string?> content = ProgramOptions.Content();
    private readonly Option<string?> dataDir = ProgramOptions.DataDir();

    public ValidateCommand()
        : base("validate", "proves every baked obstacle group can be cleared at its entry and top speed and prints what it took")
    {
        Add(round, group, pictures, content, dataDir);
    }

    public override int ListedAt => 50;

    protected override ValidateOptions Read(ParseResult parsed) =>
        new(parsed.GetValue(dataDir), parsed.GetValue(round), parsed.GetValue(group), parsed.GetValue(pictures), parsed.GetValue(content));

    protected override int Run(CommandContext context, ValidateOptions options)
    {
        ContentFreshness.WarnIfStale(options.ContentDir);
        var validator = new GroupValidator(options.ContentDir);
        var failed = 0;
        var total = 0;
        var rounds = RoundsToCheck(options, validator);
        // The column widths are repeated in the row printed below, and the two have to change
        // together.
        Console.WriteLine($"{"round",-16} {"group",-30} {"list",-7} {"cleared at",-14} {"inputs on the group",-22} {"tries",5}  problem");
        foreach (var round in rounds)
        {
            var staged = new List<(string Label, OptimizerObjectGroup Group, string Difficulty)>();
            // The callback collects the groups as the validator reaches them, for the pictures
            // later. The difficulty stays empty here because it is taken from the checks.
            var checks = validator.ValidateRound(round, eachGroup: (label, group) => staged.Add((label, group, string.Empty)), only: options.Group);
            foreach (var byGroup in checks.GroupBy(c => c.Group))
            {
                total++;
                var all = byGroup.ToList();
                var cleared = all.Where(c => c.Cleared).Select(c => c.Speed.ToString("0.#", CultureInfo.InvariantCulture));
                var problems = all.Where(c => !c.Cleared).Select(c => $"at {c.Speed.ToString("0.#", CultureInfo.InvariantCulture)}: {c.Failure}").ToList();
                // Counts groups, not checks: one cleared at 6 but not at 9 adds one to failed and
                // one to total.
                failed += problems.Count > 0 ? 1 : 0;
                // One entry for each cleared speed, in the order those speeds are listed: "2j 1s /
                // 3j 0s" means two jumps and a slide at the first, three jumps at the second.
                var inputs = string.Join(" / ", all.Where(c => c.Cleared).Select(c => $"{c.Jumps}j {c.Slides}s"));
                Console.WriteLine($"{round,-16} {byGroup.Key,-30} {all[0].Difficulty,-7} {string.Join(", ", cleared),-14} {inputs,-22} {all.Sum(c => c.Attempts),5}  {(problems.Count == 0 ? string.Empty : "NOT CLEARED " + string.Join("; ", problems))}");
            }

            if (options.Pictures is { } folder)
            {
                foreach (var (label, group, _) in staged)
                {
                    // The label ties a group to its checks, and the lines below need at least one
                    // check for it.
                    var paths = checks.Where(c => c.Group == label).ToList();
                    var opening = paths[0].Difficulty == "start";
                    var file = Path.Combine(folder, round, $"{paths[0].Difficulty} - {label}.png");
                    WritePicture(validator, round, group, opening, paths, file);
                }
            }
        }

        Console.WriteLine(failed == 0 ? $"all {total} groups can be cleared" : $"{failed} of {total} groups cannot be cleared");
        return failed == 0 ? ExitCodes.Success : ExitCodes.NotCleared;
    }

    /// <summary>
    /// The rounds asked for; with --group, those of them that hold a group of that name, and a bad command
    /// line when none does (with the names nearest to it).
    /// </summary>
    private static IReadOnlyList<string> RoundsToCheck(ValidateOptions options, GroupValidator validator)
    {
        var rounds = options.Round is { } one ? new[] { one } : Rounds.Names.ToArray();
        if (options.Group is not { } wanted)
        {
            return rounds;
        }

        var holding = new List<string>();
        var names = new List<string>();
        foreach (var round in rounds)
        {
            var labels = validator.GroupNames(round);
            names.AddRange(labels);
            // An exact match, letter case included.
            if (labels.Contains(wanted, StringComparer.Ordinal))
            {
                holding.Add(round);
            }
        }

        if (holding.Count == 0)
        {
            var close = GroupCatalog.CloseNames(names.Distinct(), wanted);
            // With no near name to offer, the names of all the searched rounds are listed instead.
            var offer = close.Count > 0 ? $"; close names: {string.Join(", ", close.Select(n => $"\"{n}\""))}" : $"; its groups are {string.Join(", ", names.Distinct().Select(n => $"\"{n}\""))}";
            var where = rounds.Length == 1 ? $"Round {rounds[0]} has" : "No round has";
            throw new CommandLineException($"{where} no obstacle group \"{wanted}\"{offer}");
        }

        return holding;
    }

    /// <summary>The group with everything shown, and each checked path over it: green where it got through, red where it did not.</summary>
    private static void WritePicture(GroupValidator validator, string round, OptimizerObjectGroup group, bool opening, IReadOnlyList<GroupCheck> checks, string file)
    {
        var (host, start, end) = validator.Stage(round, group, opening, showAll: true);
        using (host)
        {
            var left = start - 2f;
            var right = end + 2f;
            // A group from 0 to 20 spans 24 units with its margins, which gives 768 pixels; 8192
            // is the widest.
            var width = Math.Min(8192, (int)MathF.Ceiling((right - left) * PixelsPerUnit));
            // Deep enough for a path that goes underground or up a lift, and no deeper.
            var bottom = MathF.Max(-40f, MathF.Min(Bottom, checks.SelectMany(c => c.Path).Select(p => p.Y - 1.5f).DefaultIfEmpty(Bottom).Min()));
            // Leaves 3 units above the highest path point, within 8 to 40: a peak at 10 gives 13,
            // one at 4 gives 8.
            var top = MathF.Min(40f, MathF.Max(Top, checks.SelectMany(c => c.Path).Select(p => p.Y + 3f).DefaultIfEmpty(Top).Max()));
            var height = (int)((top - bottom) * PixelsPerUnit);
            // The GameObject below is handed no runtime, so the staged one is made current first.
            host.Runtime.MakeCurrent();
            var holder = new GameObject("Group picture camera");
            holder.Transform.Position = new Vector3((left + right) / 2f, (top + bottom) / 2f, -10f);
            var camera = holder.AddComponent<Camera>();
            camera.TargetTexture = new RenderTexture("validate-group", width, height);
            // Half the height in world units, so that the view fills the texture from bottom to
            // top.
            camera.OrthographicSize = (top - bottom) / 2f;
            camera.Depth = 100f;
            camera.ClearColor = new Color(0.55f, 0.78f, 0.92f);
            var render = RenderSystem.For(host.Runtime);
            // Built only once the camera is set up, because its view is looked up in this frame.
            var frame = render.BuildFrame();
            var view = frame.Find(camera) ?? throw new InvalidOperationException("The picture camera drew nothing");
            var picture = SoftwareView.Render(view, render.Pictures, width, height);
            var canvas = new PictureCanvas(picture);
            foreach (var check in checks)
            {
                var colour = check.Cleared ? new Color(0.1f, 0.75f, 0.2f, 0.9f) : new Color(0.9f, 0.1f, 0.1f, 0.9f);
                foreach (var point in check.Path)
                {
                    // Pixel rows count downwards while world y goes up, hence top minus y. With
                    // left at -2 and top at 8, the point (3, 1) lands on pixel (160, 224).
                    canvas.FillCircle((point.X - left) * PixelsPerUnit, (top - point.Y) * PixelsPerUnit, 2.2f, colour);
                }
            }

            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            PngWriter.Save(picture, file);
        }
    }
}
