using Game.DevTools;

namespace Quillmoth.Game.Tests.Play;

/// <summary>Every baked obstacle group of every round can be got through, at its entry speed and at the top speed.</summary>
public sealed class EveryGroupClearedTests
{
    [Theory]
    [InlineData("round_1", 54)]
    [InlineData("round_wild_west", 51)]
    [InlineData("round_2", 1)]
    public void Every_group_of_the_round_is_cleared(string round, int groups)
    {
        var checks = new GroupValidator().ValidateRound(round);

        var failed = checks.Where(c => !c.Cleared).Select(c => $"{c.Group} ({c.Difficulty}) at {c.Speed}: {c.Failure}").ToList();
        Assert.True(failed.Count == 0, "not cleared: " + string.Join("; ", failed));
        Assert.Equal(groups, checks.Select(c => c.Group).Distinct().Count());
        Assert.All(checks.Where(c => c.Difficulty == "easy"), c => Assert.Equal(2, checks.Count(o => o.Group == c.Group)));
    }
}
