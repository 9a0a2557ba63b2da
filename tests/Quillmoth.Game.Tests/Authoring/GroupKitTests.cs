/*
 * Checks the parts that level groups are authored with: the random draws seeded by a name, the
 * rounding and writing of numbers, and the rules a group must meet. The first two are held to
 * exact recorded values, because a small drift would move scenery in the generated files. The last
 * lays one broken group per case and compares the full message.
 */
using Quillmoth.Authoring.Groups;
using Quillmoth.Authoring.Groups.Kit;
using Quillmoth.Authoring.Yaml;

namespace Quillmoth.Game.Tests.Authoring;

/// <summary>
/// The scatter's generator and the number writing reproduce, draw for draw and digit for digit, what placed
/// and wrote the groups before, so a group's scenery and positions stay where they were.
/// </summary>
public sealed class GroupKitTests
{
    // Drawn once from the reference generator: three raw words, a double, a uniform in [5, 9), a choice of 9, a choice of 7.
    public static TheoryData<string, uint[], double, double, int, int> Draws() => new()
    {
        { "Harbor - 1", [2467608737, 2816915955, 2179136299], 0.5908576188619975, 7.479204481479295, 3, 6 },
        { "A1", [2257072161, 3024518989, 1939740331], 0.46027188610213743, 6.3646603071375125, 7, 4 },
        { "é", [4161502405, 4038814526, 1787138474], 0.0939376367519732, 6.2261535262122365, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_name_seeds_the_same_draws_as_always(string name, uint[] words, double next, double uniform, int ofNine, int ofSeven)
    {
        var random = MersenneTwister.FromName(name);

        // Every draw moves the generator on, so the draws below must stay in this order to match
        // the recorded values.
        Assert.Equal(words, new[] { random.NextUInt32(), random.NextUInt32(), random.NextUInt32() });
        Assert.Equal(next, random.NextDouble());
        Assert.Equal(uniform, random.Uniform(5.0, 9.0));
        // The list holds its own indexes, so the value chosen is also the position drawn.
        Assert.Equal(ofNine, random.Choice(Enumerable.Range(0, 9).ToList()));
        Assert.Equal(ofSeven, random.Choice(Enumerable.Range(0, 7).ToList()));
    }

    /// <summary>
    /// 2.675 is stored slightly below its written value and so rounds down to 2.67, while -0.005 is
    /// stored slightly beyond its own and gives -0.01. Numbers stored exactly, such as 0.125 and
    /// -2.5, are true ties and go to the even digit: 0.12 and -2.
    /// </summary>
    public static TheoryData<double, int, double> Roundings() => new()
    {
        { 2.675, 2, 2.67 },
        { 0.125, 2, 0.12 },
        { -0.005, 2, -0.01 },
        { 17.1125, 3, 17.113 },
        { 19.3375, 3, 19.337 },
        { 0.0625, 3, 0.062 },
        { 123456.7895, 3, 123456.789 },
        { 1.2727272727272727, 2, 1.27 },
        { -2.5, 0, -2.0 },
    };

    [Theory]
    [MemberData(nameof(Roundings))]
    public void Rounding_goes_by_the_exact_value_of_the_double(double value, int digits, double expected)
    {
        Assert.Equal(expected, Decimals.Round(value, digits));
    }

    /// <summary>
    /// Trailing zeros are dropped, and a small negative number that rounds to zero is written
    /// without its sign.
    /// </summary>
    [Theory]
    [InlineData(17.1125, "17.113")]
    [InlineData(19.3375, "19.337")]
    [InlineData(0.0625, "0.062")]
    [InlineData(-0.0001, "0")]
    [InlineData(54.5, "54.5")]
    [InlineData(3, "3")]
    public void Numbers_are_written_to_three_decimals_of_their_exact_value(double value, string expected)
    {
        Assert.Equal(expected, YamlWriter.Format(value));
    }

    public static TheoryData<string, string> Misuses() => new()
    {
        { "gap first", "Test: a group cannot start with a gap" },
        { "low island after ground", "Test: a low island must follow a gap" },
        { "ends over a gap", "Test: a group must end on ground" },
        { "ends on a named piece", "Test: a group must end on plain ground" },
        { "placed beyond the ground", "Test: nothing to stand on at x 9" },
        { "item of another level", "Test: Cactus has no Level1 template" },
        { "too short for a cap before a gap", "Test: no capped piece fits in 4" },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void A_group_that_could_not_be_played_as_written_is_refused_naming_it(string misuse, string message)
    {
        var g = new Group("Level1", "Test", Looks.Meadow.Pieces(), Looks.Meadow.Items);

        // Laying and writing sit in one function, so a rule may refuse the group either at the
        // call that breaks it or later in ToYaml.
        void Lay()
        {
            switch (misuse)
            {
                case "gap first":
                    g.Gap(2);
                    break;
                case "low island after ground":
                    g.Run(4).Low(4);
                    break;
                case "ends over a gap":
                    g.Run(4).Gap(2);
                    break;
                case "ends on a named piece":
                    g.Run(4).Piece(Kinds.Mill);
                    break;
                case "placed beyond the ground":
                    g.Run(4).Put(Kinds.Barrel, 9);
                    break;
                case "item of another level":
                    g.Run(4).Put(Kinds.Cactus, 2);
                    break;
                default:
                    // Run(4) before a gap is the piece too short for a cap. "ends over a gap"
                    // starts with the same two calls but expects another message, so Gap itself
                    // must not refuse the short run, and the rule about the group's end has to be
                    // reported first there.
                    g.Run(4).Gap(2).Run(8);
                    break;
            }

            g.ToYaml();
        }

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(Lay).Message);
    }
}
