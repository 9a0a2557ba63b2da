/*
 * Checks the text that EconomyNumbers.Grouped returns on both sides of its grouped range.
 */
using Game;

namespace Quillmoth.Game.Tests.Economy;

public sealed class EconomyNumbersTests
{
    /// <summary>
    /// The pairs 999 and 1 000, then 999 999 999 and 1 000 000 000, mark the two edges; negatives
    /// such as -12345 stay ungrouped.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1 000")]
    [InlineData(1_001, "1 001")]
    [InlineData(12_345, "12 345")]
    [InlineData(100_000, "100 000")]
    [InlineData(1_234_567, "1 234 567")]
    [InlineData(999_999_999, "999 999 999")]
    [InlineData(1_000_000_000, "1000000000")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(-5, "-5")]
    [InlineData(-12_345, "-12345")]
    public void Grouped_puts_one_blank_between_groups_of_three_only_from_a_thousand_to_below_a_billion(int value, string shown)
    {
        Assert.Equal(shown, EconomyNumbers.Grouped(value));
    }
}
