/*
 * Loads every authored obstacle group and checks its geometry and its place in the level lists,
 * along with the crystal templates. AuthoredGroups supplies the file names, both as test cases and
 * for comparison with the names the levels use. Boxes flattens a group's colliders into
 * world-space rectangles, and the geometry checks are then simple questions of what covers a given
 * x and how high its top is. The template is loaded without a scene or physics step.
 */
using System.Numerics;
using ObstacleGroupSystem;
using PoolingItem = ObstacleGroupSystem.ObjectPooling.PoolingItem;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common;
using Quillmoth.Engine;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Game.Tests.World;

/// <summary>
/// The authored obstacle groups read as the world a player runs through: each joins its neighbours on
/// flat ground, every gap has an abyss under it, respawn posts stand on ground, and deadly things are
/// triggers (a solid one would stop the hero instead of costing a heart).
/// </summary>
public sealed class ObstacleGroupContentTests
{
    /// <summary>
    /// Distance between the points sampled along a group; a larger one could pass over narrow gaps.
    /// </summary>
    private const float Step = 0.25f;

    private static readonly string ContentRoot = ContentPaths.FindContentRoot();
    /// <summary>
    /// Must stay below ContentRoot, since static fields are initialised in written order.
    /// </summary>
    private static readonly ResourceStore Store = new(ContentPaths.ResourcesFolder(ContentRoot), new ContentTypeRegistry().Register(typeof(ObstacleGroup).Assembly));

    public static TheoryData<string> GroupFiles() => new(AuthoredGroups());

    [Fact]
    public void Every_group_the_levels_name_is_authored()
    {
        var files = AuthoredGroups().ToHashSet(StringComparer.Ordinal);

        using var scene = new Quillmoth.Game.Tests.Levels.LevelsScene();
        // Both sides are sorted and without duplicates, so this fails for a name that has no file
        // and for a file that no level names.
        Assert.Equal(Quillmoth.Game.Tests.Levels.GroupListsMatchFilesTests.NamedGroups(scene.Registry).SelectMany(n => n.Value).Distinct().Order(StringComparer.Ordinal), files.Order(StringComparer.Ordinal));
        // Names written out in full pin down the expected form: relative to the authoring folder,
        // with forward slashes and extension.
        foreach (var name in new[] { "Level1/Obstacles/LevelEasy/Harbor - 5.yaml", "Level1/Obstacles/LevelHard/ObstacleGroup - 50 Variant.yaml", "Level1/Obstacles/StartObstacles - 1 Variant.yaml", "WildWest/Obstacles/LevelHard/A12.yaml", "WildWest/Obstacles/StartObstacles - 1.yaml", "Level2/Templates/Obstacles/EasyObstacleGroup 1 - Variant.yaml" })
        {
            Assert.Contains(name, files);
        }
    }

    [Theory]
    [MemberData(nameof(GroupFiles))]
    public void Group_runs_on_ground_with_an_abyss_under_every_gap(string file)
    {
        var group = Store.LoadTemplateFile(Path.Combine(ContentRoot, "Authoring", file), Path.GetFileNameWithoutExtension(file));
        var obstacleGroup = group.GetComponent<ObstacleGroup>();
        Assert.NotNull(obstacleGroup);
        var start = obstacleGroup.GetStartCollector()!.Transform.Position.X;
        var end = obstacleGroup.GetEndCollector()!.Transform.Position.X;
        Assert.Equal(0f, start);
        Assert.True(end > 10f, $"{file}: {end} units long");

        var boxes = Boxes(group);
        // Only solid colliders can be walked on; triggers are kept apart so that an abyss is not
        // taken for ground.
        var solids = boxes.Where(b => !b.Trigger).ToList();
        var abysses = boxes.Where(b => b.Trigger && b.Tag == "DeadlyAbyss").ToList();

        // Groups follow each other end to end, so both ends must be plain walking ground at height 0.
        foreach (var x in new[] { start + 0.1f, end - 0.1f })
        {
            // Tested 0.1 inside each end, where this group alone must supply the ground, without
            // help from a neighbour.
            Assert.True(solids.Any(s => s.Covers(x) && MathF.Abs(s.Top) < 0.01f), $"{file}: no ground at height 0 at x {x}");
        }

        for (var x = start; x <= end; x += Step)
        {
            // A top down to about one unit below walking height still counts as ground, so a dip
            // needs no abyss. A platform at height 2 does not count, and the stretch under it
            // needs ground or an abyss of its own.
            var ground = solids.Any(s => s.Covers(x) && s.Top is > -1.05f and < 0.05f);
            Assert.True(ground || abysses.Any(a => a.Covers(x)), $"{file}: a gap at x {x} has no abyss under it");
        }

        foreach (var point in group.GetComponentsInChildren<RespawnPoint>(includeInactive: true))
        {
            var p = point.Transform.Position;
            // A post's position is one unit above its ground: a post at y 1 needs a solid top at
            // 0, within 0.05.
            Assert.True(solids.Any(s => s.Covers(p.X) && MathF.Abs(s.Top - (p.Y - 1f)) < 0.05f), $"{file}: the respawn post at x {p.X} does not stand on ground");
        }

        foreach (var deadly in boxes.Where(b => b.Tag is "DeadlyObstacle" or "DeadlyAbyss"))
        {
            Assert.True(deadly.Trigger, $"{file}: {deadly.Name} is deadly but solid");
        }
    }

    [Theory]
    [InlineData("Level1", "pickup/crystal_blue")]
    [InlineData("WildWest", "pickup/crystal_red")]
    [InlineData("Level2", "pickup/crystal_blue")]
    public void Crystals_have_the_colour_of_their_level(string level, string sheet)
    {
        var crystal = Store.LoadTemplate($"{level}/Items/BlueCrystal");

        Assert.Equal("BlueCrystal", crystal.Tag);
        Assert.IsType<ObstacleGroupSystem.ObjectPooling.ItemTypes.BlueCrystal>(crystal.GetComponent<PoolingItem>());
        // Both colours are in every crystal (the level picks one when it is placed); the template shows its own level's.
        var shown = crystal.GetComponentsInChildren<SpriteRenderer>(includeInactive: false).Select(s => s.Sprite!.PictureKey).ToList();
        // Exactly one picture may be active in the template. The next check counts the hidden ones
        // too and finds both colours.
        Assert.Equal([sheet], shown);
        Assert.Equal(2, crystal.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Count);
        Assert.True(crystal.GetComponent<CircleCollider2D>()!.IsTrigger);
    }

    /// <summary>
    /// Paths are made relative with forward slashes so that they match the names in the level lists
    /// on any system, and sorted to keep the test order steady.
    /// </summary>
    private static IEnumerable<string> AuthoredGroups()
    {
        var authoring = Path.Combine(ContentRoot, "Authoring");
        return Directory.EnumerateFiles(authoring, "*.yaml", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(authoring, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// Inactive colliders are included, because parts that are switched on later belong to the
    /// group as well.
    /// </summary>
    private static List<Box> Boxes(GameObject root)
    {
        var boxes = new List<Box>();
        foreach (var collider in root.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            var centre = collider.Transform.Position;
            // A circle becomes the square around it: radius 0.5 gives 1 by 1. Other collider
            // shapes shrink to a point at their position, so they hardly cover anything, but their
            // tag and trigger flag are still checked.
            var (size, offset) = collider switch
            {
                BoxCollider2D box => (box.Size, box.Offset),
                CircleCollider2D circle => (new Vector2(circle.Radius * 2f), circle.Offset),
                _ => (Vector2.Zero, Vector2.Zero),
            };
            // Adds the offset as it is, with no rotation or scale, so the rectangle is right for
            // colliders that are neither turned nor scaled.
            var middle = new Vector2(centre.X, centre.Y) + offset;
            boxes.Add(new Box(collider.GameObject.Name, collider.GameObject.Tag, collider.IsTrigger, middle - (size / 2f), middle + (size / 2f)));
        }

        return boxes;
    }

    private sealed record Box(string Name, string Tag, bool Trigger, Vector2 Min, Vector2 Max)
    {
        public float Top => Max.Y;

        /// <summary>
        /// The small slack on both sides keeps rounding from opening a false gap where two boxes
        /// meet edge to edge.
        /// </summary>
        public bool Covers(float x) => x >= Min.X - 0.001f && x <= Max.X + 0.001f;
    }
}
