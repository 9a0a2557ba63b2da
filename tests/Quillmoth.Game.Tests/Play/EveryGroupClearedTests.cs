using Game.DevTools;
using Quillmoth.Game.Tests.Levels;

namespace Quillmoth.Game.Tests.Play;

/// <summary>Every baked obstacle group of every round can be got through, at its entry speed and at the top speed.</summary>
public sealed partial class EveryGroupClearedTests
{
    // The validator labels a group met again further down the lists "Name (2)".
    private static readonly System.Text.RegularExpressions.Regex Repeat = RepeatLabel();

    [Theory]
    [InlineData("round_1")]
    [InlineData("round_wild_west")]
    [InlineData("round_2")]
    public void Every_group_of_the_round_is_cleared(string round)
    {
        List<string> listed;
        using (var scene = new LevelsScene())
        {
            listed = GroupListsMatchFilesTests.NamedGroups(scene.Registry)[round].Select(Path.GetFileNameWithoutExtension).Distinct().Order(StringComparer.Ordinal).ToList()!;
        }

        var checks = new GroupValidator().ValidateRound(round);

        var failed = checks.Where(c => !c.Cleared).Select(c => $"{c.Group} ({c.Difficulty}) at {c.Speed}: {c.Failure}").ToList();
        Assert.True(failed.Count == 0, "not cleared: " + string.Join("; ", failed));
        Assert.Equal(listed, checks.Select(c => Repeat.Replace(c.Group, string.Empty)).Distinct().Order(StringComparer.Ordinal).ToList());
        Assert.All(checks.Where(c => c.Difficulty == "easy"), c => Assert.Equal(2, checks.Count(o => o.Group == c.Group)));
    }

    [System.Text.RegularExpressions.GeneratedRegex(@" \(\d+\)$")]
    private static partial System.Text.RegularExpressions.Regex RepeatLabel();
}
