using Game;
using Game.DevTools;
using ObstacleGroupSystem;
using ObstacleGroupSystem.ObjectPooling;

namespace Quillmoth.Game.Tests.Play;

/// <summary>The validator on the real first round, over groups laid by hand from its ground pieces.</summary>
public sealed class GroupValidatorTests
{
    private const string Ground = "ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Ground.Ground3";

    private static OptimizerObjectGroup Grounds(string name, params float[] starts)
    {
        var group = new OptimizerObjectGroup(DifficultyLevel.easy, name) { startGroupX = 0f, endGroupX = starts[^1] + 10f };
        foreach (var x in starts)
        {
            group.objectList.Add(new OptimizerObject
            {
                objectFullName = Ground,
                posX = x,
                itemSystemSettings = new PoolingItem.PoolingItemSystemSettings(),
                itemCustomSettings = new PoolingItemSettings(),
            });
        }

        return group;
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
        var where = System.Text.RegularExpressions.Regex.Match(check.Failure, "^(abyss or left behind|fell out of the world) at (?<at>[0-9.]+) of 40\\.0$");
        Assert.True(where.Success, check.Failure);

        // Somewhere over the gap, which runs from 10 to 30 of the group.
        Assert.InRange(float.Parse(where.Groups["at"].Value, System.Globalization.CultureInfo.InvariantCulture), 10f, 31f);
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
