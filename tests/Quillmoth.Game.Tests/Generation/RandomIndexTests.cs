using ObstacleGroupSystem;

namespace Quillmoth.Game.Tests.Generation;

public class RandomIndexTests
{
    public static TheoryData<int, int, double, double, double> Distributions => new()
    {
        // groups, elems passed (groups - 1), first position, each middle position, last position
        { 18, 17, 0.025, 0.05, 0.175 },
        { 6, 5, 0.05, 0.1, 0.55 },
    };

    /// <summary>
    /// The draw is not uniform on purpose. Sweeping the uniform value evenly over [0, 1] gives each
    /// position exactly the share of the unit interval that maps to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Distributions))]
    public void Positions_are_drawn_with_the_games_rounding(int groups, int elems, double first, double middle, double last)
    {
        const int Steps = 400_000;
        var counts = new int[groups];
        for (var i = 0; i <= Steps; i++)
        {
            var index = RandomNumberRepeatPrevent.RandIndex(i / (float)Steps, elems);
            Assert.InRange(index, 0, elems);
            counts[index]++;
        }

        double Share(int position) => counts[position] / (double)(Steps + 1);
        Assert.Equal(first, Share(0), 3);
        for (var p = 1; p < elems; p++)
        {
            Assert.Equal(middle, Share(p), 3);
        }

        Assert.Equal(last, Share(elems), 3);
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 0, 0)]
    [InlineData(0.55f, 0, 0)]
    [InlineData(0.049f, 5, 0)]
    [InlineData(0.25f, 5, 2)]
    [InlineData(0.125f, 17, 2)]
    [InlineData(0.15f, 5, 2)]
    [InlineData(0.44f, 5, 4)]
    [InlineData(0.46f, 5, 5)]
    [InlineData(1f, 17, 17)]
    [InlineData(0.024f, 17, 0)]
    [InlineData(0.026f, 17, 1)]
    public void Halves_round_to_even_at_both_steps(float value, int elems, int expected) =>
        Assert.Equal(expected, RandomNumberRepeatPrevent.RandIndex(value, elems));

    [Fact]
    public void Recent_picks_are_avoided_until_every_position_is_taken()
    {
        // Six positions drawn evenly: the history keeps each pick out until all six have been used.
        var step = 0;
        var random = new RandomNumberRepeatPrevent(() => (step++ % 60) / 60f);
        var picks = Enumerable.Range(0, 6).Select(_ => random.RandIndexWithRecurrentPrevention(6, 0)).ToList();

        Assert.Equal(Enumerable.Range(0, 6), picks.Order());
        Assert.Equal(picks, random.recurrentPrefention);

        // With every position in the history, the pick takes all 102 draws and keeps the history as it is.
        step = 0;
        var before = step;
        var next = random.RandIndexWithRecurrentPrevention(6, 0);
        Assert.Equal(102, step - before);
        Assert.InRange(next, 0, 5);
        Assert.Equal(picks, random.recurrentPrefention);
    }

    [Fact]
    public void A_list_of_one_always_gives_its_only_position()
    {
        var draws = new Queue<float>([0f, 0.5f, 1f, 0.999f]);
        var random = new RandomNumberRepeatPrevent(() => draws.Count > 0 ? draws.Dequeue() : 0.7f);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(0, random.RandIndexWithRecurrentPrevention(1, 0));
        }

        Assert.Equal([0], random.recurrentPrefention);
    }

    [Fact]
    public void The_43rd_recorded_pick_drops_the_oldest_and_frees_it()
    {
        var random = new RandomNumberRepeatPrevent(() => 0f);
        for (var i = 0; i < 42; i++)
        {
            random.AddReucrrentPreventionElement(i);
        }

        random.AddReucrrentPreventionElement(42);

        Assert.Equal(42, random.recurrentPrefention.Count);
        Assert.Equal(1, random.recurrentPrefention[0]);
        Assert.Equal(42, random.recurrentPrefention[^1]);

        // Position 0 left the history, so the draw that gives 0 is taken at once.
        Assert.Equal(0, random.RandIndexWithRecurrentPrevention(50, 0));
    }
}
