using Game;
using Game.DevTools;
using ObstacleGroupSystem;
using ObstacleGroupSystem.ObjectPooling;

namespace Quillmoth.Game.Tests.Play;

/// <summary>The validator on the real first round, over groups laid by hand from its ground pieces.</summary>
public sealed class GroupValidatorTests
{
    private const string Items = "ObstacleGroupSystem.ObjectPooling.ItemTypes.";
    private const string Ground = Items + "Level1.Ground.Ground3";
    private const string LongGround = Items + "Level1.Ground.Ground5";
    private const string Cannon = Items + "Level1.Objects.CannonGun";
    private const string JumpPad = Items + "Common.FrontObjects.Pads.JumpPad";
    private const string QuestionBox = Items + "Level1.Objects.QuestionMark";

    private static OptimizerObjectGroup Grounds(string name, params float[] starts) =>
        Laid(name, starts[^1] + 10f, starts.Select(x => (Ground, x, 0f)).ToArray());

    /// <summary>A group of the given items, each at (x, y) with its template's own settings.</summary>
    private static OptimizerObjectGroup Laid(string name, float end, params (string Type, float X, float Y)[] items)
    {
        var group = new OptimizerObjectGroup(DifficultyLevel.easy, name) { startGroupX = 0f, endGroupX = end };
        foreach (var (type, x, y) in items)
        {
            group.objectList.Add(new OptimizerObject
            {
                objectFullName = type,
                posX = x,
                posY = y,
                itemSystemSettings = new PoolingItem.PoolingItemSystemSettings(),
                itemCustomSettings = new PoolingItemSettings(),
            });
        }

        return group;
    }

    private static readonly (string, float, float)[] CannonOnFlat =
    [
        (LongGround, 0f, 0f), (LongGround, 16f, 0f), (LongGround, 32f, 0f), (Cannon, 30f, 0f),
    ];

    [Theory]
    [InlineData(5f)]
    [InlineData(7.5f)]
    public void A_cannon_firing_at_the_run_is_cleared_by_jumping_its_shots(float speed)
    {
        var check = new GroupValidator(attemptsPerGroup: 12).Validate("round_1", "easy", Laid("Cannon", 48f, CannonOnFlat), opening: false, speed);

        Assert.True(check.Cleared, check.Failure);
        Assert.True(check.Jumps >= 2, $"{check.Jumps} jumps: a shot and the cannon");
    }

    [Fact]
    public void A_shot_that_can_be_neither_jumped_nor_slid_under_fails_the_group_and_is_named()
    {
        // A block of earth hangs over the run from 13 to 29, just above the hero's head, so no jump
        // leaves the ground there, and the shots fly low enough to hit a sliding hero.
        var items = CannonOnFlat.Append((LongGround, 13f, 5.62f)).ToArray();

        var check = new GroupValidator(attemptsPerGroup: 30).Validate("round_1", "easy", Laid("Cannon under a roof", 48f, items), opening: false, 7.5f);

        Assert.False(check.Cleared);
        var report = System.Text.RegularExpressions.Regex.Match(check.Failure, @"^deadly obstacle \(Pumpkin[^,]* of CannonGun, moving, at (?<x>[-0-9.]+) / (?<y>[-0-9.]+)\) at (?<at>[0-9.]+) of 48\.0$");
        Assert.True(report.Success, check.Failure);
        float At(string name) => float.Parse(report.Groups[name].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(At("x"), 13f, 29f);
        Assert.InRange(At("y"), 0.3f, 1.2f);
        Assert.InRange(At("at"), 13f, 29f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(7.5f)]
    public void Two_gaps_a_jump_crosses_are_cleared_and_the_inputs_are_kept(float speed)
    {
        var validator = new GroupValidator(attemptsPerGroup: 12);
        var check = validator.Validate("round_1", "easy", Grounds("Two gaps", 0f, 12.5f, 25f), opening: false, speed);

        Assert.True(check.Cleared, check.Failure);
        Assert.True(check.Jumps >= 2, $"{check.Jumps} jumps");
        Assert.NotEmpty(check.Path);

        // The moves found replay to the same crossing without the pilot's help.
        var again = validator.Attempt("round_1", Grounds("Two gaps", 0f, 12.5f, 25f), false, speed, check.Inputs, [(0f, float.MaxValue)]);
        Assert.True(again.Cleared, again.Failure);
    }

    [Fact]
    public void A_gap_no_double_jump_spans_is_reported_with_where_the_hero_was_stopped()
    {
        var validator = new GroupValidator(attemptsPerGroup: 6);
        var check = validator.Validate("round_1", "easy", Grounds("Too wide", 0f, 30f), opening: false, 7.5f);

        Assert.False(check.Cleared);
        Assert.Equal(6, check.Attempts);
        var where = System.Text.RegularExpressions.Regex.Match(check.Failure, "^(abyss|fell out of the world) at (?<at>[0-9.]+) of 40\\.0$");
        Assert.True(where.Success, check.Failure);

        // Somewhere over the gap, which runs from 10 to 30 of the group.
        Assert.InRange(float.Parse(where.Groups["at"].Value, System.Globalization.CultureInfo.InvariantCulture), 10f, 31f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_gap_no_double_jump_spans_is_cleared_only_from_a_jump_pad_at_its_edge(bool pad, bool cleared)
    {
        // Fourteen units of abyss between two capped grounds: beyond any double jump at the top speed.
        var items = new List<(string, float, float)> { (Ground, 0f, 0f), (Items + "Level1.Ground.Ground2", 24f, 0f), (LongGround, 34f, 0f) };
        if (pad)
        {
            items.Add((JumpPad, 8.9f, 0f));
        }

        var check = new GroupValidator(attemptsPerGroup: 20).Validate("round_1", "easy", Laid("Pad over a gap", 50f, items.ToArray()), opening: false, 7.5f);

        Assert.True(cleared == check.Cleared, check.Failure);
        if (!cleared)
        {
            Assert.Matches("^abyss at [0-9.]+ of 50\\.0$", check.Failure);
        }
    }

    [Fact]
    public void A_wall_no_double_jump_climbs_holds_the_hero_and_is_named()
    {
        // Eight units of earth stand across the run at 20: the view moves on and leaves the hero behind.
        var items = new[] { (LongGround, 0f, 0f), (LongGround, 16f, 0f), (LongGround, 32f, 0f), (LongGround, 20f, 4f), (LongGround, 20f, 8f) };

        var check = new GroupValidator(attemptsPerGroup: 4).Validate("round_1", "easy", Laid("Wall", 48f, items), opening: false, 7.5f);

        Assert.False(check.Cleared);
        Assert.Matches(@"^left behind the view \(held by Ground5 at 28\.0 / [0-9.]+\) at (19|20)\.[0-9] of 48\.0$", check.Failure);
    }

    [Fact]
    public void A_question_mark_burst_on_the_way_opens_no_bonus_stretch_in_the_check()
    {
        // The question mark sits on the path under a roof that leaves no room to jump it: the hero bursts it.
        var items = new[] { (LongGround, 0f, 0f), (LongGround, 16f, 0f), (LongGround, 32f, 0f), (LongGround, 13f, 5.62f), (QuestionBox, 24f, -1.9f) };

        var attempt = new GroupValidator().Attempt("round_1", Laid("Question mark under a roof", 48f, items), false, 7.5f, [], []);

        Assert.True(attempt.Cleared, attempt.Failure);
        // Run time, from the start press: the run-in and the group take about 11 s at this speed; a bonus
        // stretch on the way would add more than 20.
        Assert.InRange(attempt.FailTime, 8f, 14f);
    }

    [Fact]
    public void The_opening_group_is_checked_first_and_a_name_listed_twice_once()
    {
        var checks = new List<GroupCheck>();
        var groups = new List<string>();
        new GroupValidator(attemptsPerGroup: 1).ValidateRound("round_2", checks.Add, (label, _) => groups.Add(label));

        // The coming-soon round lists its one group in every difficulty and as its opening.
        Assert.Equal("start", checks[0].Difficulty);
        Assert.Single(groups);
        Assert.All(checks, c => Assert.True(c.Cleared, c.Failure));
    }
}
