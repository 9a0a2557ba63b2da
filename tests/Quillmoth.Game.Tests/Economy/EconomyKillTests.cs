using System.Globalization;
using Xunit.Abstractions;

namespace Quillmoth.Game.Tests.Economy;

/// <summary>
/// Kills a process with SIGKILL at random moments while it makes each economy change through the game's
/// own components, and checks after every kill that the save holds that change whole or not at all.
/// ECONOMY_KILLS in the environment asks for another number of kills per change (a longer run:
/// ECONOMY_KILLS=1000).
/// </summary>
public sealed class EconomyKillTests
{
    private const int DefaultKills = 60;
    private const int Lanes = 4;

    private readonly ITestOutputHelper output;

    public EconomyKillTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Changes => new()
    {
        "castle",
        "shop",
        "production",
        "production advert",
        "chest",
        "advert chest",
        "run",
    };

    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable("ECONOMY_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var asked) && asked > 0
            ? asked
            : DefaultKills;

    [Theory]
    [MemberData(nameof(Changes))]
    public async Task Every_change_is_whole_or_absent_after_a_kill(string change)
    {
        var figures = await OperationKillRunner.Run("Quillmoth.Game.Tests", change, Kills, Lanes, seed: 4099);

        output.WriteLine(figures.ToString());
        Assert.True(figures.Torn.Count == 0, string.Join("\n", figures.Torn.Take(10)));
        Assert.True(figures.Split.Count == 0, string.Join("\n", figures.Split.Take(10)));

        // A change's analytics event goes in its commit, so a kill never keeps the change and loses its report.
        Assert.Equal(0, figures.JournalApart);
    }

    [Fact]
    public async Task A_purchase_written_in_two_writes_is_found_torn()
    {
        var figures = await OperationKillRunner.Run("Quillmoth.Game.Tests", "split purchase", 8, Lanes, seed: 4099);

        output.WriteLine(figures.ToString());
        Assert.Equal(figures.ChangesDone, figures.Split.Count);
        Assert.All(figures.Split, why => Assert.Contains("took 2 commits", why, StringComparison.Ordinal));
    }
}
