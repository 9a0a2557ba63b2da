/*
 * Starts a probe process that banks runs into a save folder, kills it at a varied moment and
 * compares the save with what the probe had announced. RunLane reads the save before and after
 * each kill, and BankUntilKilled returns the announced banks with the number of the last one
 * reported finished. From these the lane computes the two acceptable saves, with and without the
 * last bank, and counts which one it found. A lane works one kill at a time on one folder, so its
 * save grows from kill to kill.
 */
using System.Diagnostics;
using System.Globalization;
using Game;
using Quillmoth.Engine.Storage;
using Xunit.Abstractions;

namespace Quillmoth.Game.Tests.Core;

/// <summary>
/// Kills a process with SIGKILL while it banks runs one after another through the game's banking and
/// checks after every kill that the last bank is in the save whole or not at all. The kills run in a few
/// lanes side by side, each on a save folder of its own. BANK_KILLS in the environment asks for another
/// number of kills in all (a longer run: BANK_KILLS=1000).
/// </summary>
public sealed class BankingKillTests
{
    private const int DefaultKills = 300;
    private const int Lanes = 4;
    private const string Round = "round_1";

    private readonly ITestOutputHelper output;

    public BankingKillTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public async Task Every_bank_is_whole_or_absent_after_a_kill()
    {
        // NumberStyles.None accepts digits alone, so a sign, a space, an empty or unset variable,
        // or a zero falls back to the default.
        var kills = int.TryParse(Environment.GetEnvironmentVariable("BANK_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var asked) && asked > 0
            ? asked
            : DefaultKills;
        // The remainder goes to the first lanes, so the shares add up to the number asked: 10
        // kills over 4 lanes give 3, 3, 2 and 2, and 300 give 75 each.
        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Run(() => RunLane(lane, (kills / Lanes) + (lane < kills % Lanes ? 1 : 0))))
            .ToArray();
        var results = await Task.WhenAll(lanes);

        var partial = results.SelectMany(r => r.Partial).ToList();
        output.WriteLine($"{results.Sum(r => r.Kills)} kills: {results.Sum(r => r.Whole)} with the last bank whole, {results.Sum(r => r.Absent)} with it absent, {partial.Count} partial");
        Assert.True(partial.Count == 0, string.Join("\n", partial.Take(10)));
    }

    private static async Task<LaneResult> RunLane(int lane, int kills)
    {
        using var folder = new TempFolder("banking");
        // A fixed seed per lane repeats the same choices of target and spin in every run, though
        // the moment the kill lands still depends on the machine.
        var random = new Random(7919 + lane);
        var result = new LaneResult();
        for (var kill = 0; kill < kills; kill++)
        {
            var before = Read(folder);
            var (banks, bankedUpTo) = await BankUntilKilled(folder.Path, random.Next(), random.Next(0, 6), random.Next(0, 200_000));
            var after = Read(folder);

            // Every bank but the last must be in the save, because the probe announces a new one
            // after it is through with the one before. Folding them onto the earlier save gives
            // the state in which the last bank is missing.
            var absent = before;
            for (var i = 0; i < banks.Count - 1; i++)
            {
                absent = absent.With(banks[i]);
            }

            var whole = absent.With(banks[^1]);
            // Banks are numbered from zero. With four announced, a last "banked 3" means the final
            // one was reported done and may no longer be absent; "banked 2" allows either outcome.
            var lastWasDone = bankedUpTo == banks.Count - 1;
            // Whole is tested first, so a last bank that would change nothing counts as whole even
            // after it was reported done.
            if (after == whole)
            {
                result.Whole++;
            }
            else if (after == absent && !lastWasDone)
            {
                result.Absent++;
            }
            else
            {
                result.Partial.Add($"lane {lane} kill {kill}: bank {banks.Count - 1} ({banks[^1]}) left {after}; whole is {whole}, absent {absent}");
            }

            result.Kills++;
        }

        return result;
    }

    /// <summary>Lets the probe announce bank number <paramref name="target"/>, spins a little, kills it, and reads what it said.</summary>
    private static async Task<(List<Bank> Banks, int BankedUpTo)> BankUntilKilled(string folder, int seed, int target, int spins)
    {
        using var probe = StoreProbeProcess.Start("Quillmoth.Game.Tests", "bank", folder, seed.ToString(CultureInfo.InvariantCulture));
        var lines = new List<string>();
        try
        {
            while (true)
            {
                // The time limit turns a probe that hangs into a failure; the finally block then
                // still kills it.
                var line = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
                if (line is null)
                {
                    throw new InvalidOperationException($"the probe ended by itself: {await probe.StandardError.ReadToEndAsync()}");
                }

                lines.Add(line);
                if (line.StartsWith($"bank {target} ", StringComparison.Ordinal))
                {
                    break;
                }
            }

            Thread.SpinWait(spins);
        }
        finally
        {
            // The process must be gone before the caller opens the store again, and waiting for
            // its exit ensures that on the failing paths too.
            probe.Kill(entireProcessTree: true);
            await probe.WaitForExitAsync();
        }

        // The probe may have announced more banks between the target line and the kill. Those
        // lines are still in the pipe and must be counted, or the expected save would lag behind
        // the real one.
        lines.AddRange((await probe.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var banks = new List<Bank>();
        var bankedUpTo = -1;
        foreach (var line in lines)
        {
            // The accepted forms are "bank number crystals points seconds stars" and "banked
            // number". A line with another word count, such as one cut short by the kill, is
            // passed over.
            var words = line.Split(' ');
            if (words[0] == "bank" && words.Length == 6)
            {
                banks.Add(new Bank(
                    int.Parse(words[2], CultureInfo.InvariantCulture),
                    int.Parse(words[3], CultureInfo.InvariantCulture),
                    double.Parse(words[4], CultureInfo.InvariantCulture),
                    int.Parse(words[5], CultureInfo.InvariantCulture)));
            }
            else if (words[0] == "banked" && words.Length == 2)
            {
                bankedUpTo = int.Parse(words[1], CultureInfo.InvariantCulture);
            }
        }

        return (banks, bankedUpTo);
    }

    private static Saved Read(TempFolder folder)
    {
        using var store = folder.OpenStore();
        return new Saved(
            store.GetInt(GameStates.Player_Crystals_Balance),
            store.GetInt(GameStates.RoundKey(GameStates.Round_POINTS, Round)),
            store.GetInt(GameStates.RoundKey(GameStates.Round_STARS, Round)),
            store.GetFloat(GameStates.RoundKey(GameStates.Round_TIME, Round)));
    }

    private sealed record Bank(int Crystals, int Points, double Seconds, int Stars);

    private sealed record Saved(int Crystals, int Points, int Stars, float Seconds)
    {
        /// <summary>
        /// Crystals add up while points, stars and time keep the larger value: a save of 10
        /// crystals, 500 points, 2 stars and 30 s with a bank of 5, 400, 31.5 s and 1 star becomes
        /// 15, 500, 2 and 31.5 s. Time is cast to float because the store is read back as float and
        /// the records are compared for equality. Bank lists seconds before stars, Saved after
        /// them.
        /// </summary>
        public Saved With(Bank bank) => new(
            Crystals + bank.Crystals,
            Math.Max(Points, bank.Points),
            Math.Max(Stars, bank.Stars),
            bank.Seconds > Seconds ? (float)bank.Seconds : Seconds);
    }

    private sealed class LaneResult
    {
        public int Kills { get; set; }

        public int Whole { get; set; }

        public int Absent { get; set; }

        public List<string> Partial { get; } = new();
    }
}
