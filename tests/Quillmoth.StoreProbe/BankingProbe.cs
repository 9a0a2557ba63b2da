using System.Globalization;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Storage;

namespace Quillmoth.StoreProbe;

/// <summary>
/// Banks runs of round_1 through <see cref="GameStates.SetBestScore"/> on the save file of a folder, each
/// better than the stored best, so that every bank changes the balance, the best points and the best time.
/// Before each bank it writes "bank N crystals points seconds stars", after it "banked N".
/// </summary>
public static class BankingProbe
{
    public const string Round = "round_1";

    public static int Run(string folder, int seed)
    {
        using var log = new EngineLog(writeToConsole: false);
        var store = PreferencesStore.Open(folder, log);
        if (store.Database.IsInMemoryFallback)
        {
            Console.WriteLine("in-memory");
            return 1;
        }

        using var host = new HeadlessHost(log: log);
        host.Runtime.Preferences = store;
        host.AddScenes(new CodeSceneSource().Add("Bank", s =>
        {
            SceneBuilder.Add<GameStates>(s.Root(ServiceNames.GameStatesController));
            var registry = SceneBuilder.Add<OneLevel>(s.Root("GameLevels"));
            registry.level = SceneBuilder.Add<Level1>(s.Root("Level1"));
        }));
        host.LoadScene("Bank");
        var states = host.Get<GameStates>(ServiceNames.GameStatesController);
        var level = host.Get<Level1>("Level1");
        states.SetSelectedRound(Round);

        var random = new Random(seed);
        for (var i = 0; i < 100_000; i++)
        {
            var crystals = random.Next(1, 60);
            var points = states.GetRoundPoints(Round) + random.Next(1, 400);
            var seconds = states.GetRoundTime(Round) + 0.25 + (random.NextDouble() * 20);
            var stars = level.GetRoundStars(new GameScore(crystals, points, seconds));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bank {i} {crystals} {points} {seconds:R} {stars}"));
            states.SetBestScore(crystals, points, seconds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"banked {i}"));
        }

        // Never reached in the test, which kills the probe long before; the store is never disposed.
        return 0;
    }

    /// <summary>A registry of one level that needs no layout cache: banking reads only its star limits.</summary>
    private sealed class OneLevel : Component, ILevelsRegistry
    {
        public ILevel? level;

        public ILevel GetActualLevel() => level ?? throw new InvalidOperationException("no level");
    }
}
