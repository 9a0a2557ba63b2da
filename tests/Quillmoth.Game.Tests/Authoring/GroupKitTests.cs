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

        Assert.Equal(words, new[] { random.NextUInt32(), random.NextUInt32(), random.NextUInt32() });
        Assert.Equal(next, random.NextDouble());
        Assert.Equal(uniform, random.Uniform(5.0, 9.0));
        Assert.Equal(ofNine, random.Choice(Enumerable.Range(0, 9).ToList()));
        Assert.Equal(ofSeven, random.Choice(Enumerable.Range(0, 7).ToList()));
    }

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
}
