using Game;
using Game.Platform;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Storage;

namespace Quillmoth.StoreProbe;

/// <summary>A finished run of round_1 banked while signed in: crystals, best points, stars and time, and its two leaderboard entries.</summary>
public sealed class RunBanking : KilledOperation
{
    public const string Round = "round_1";

    public override string Name => "run";

    public override void Prepare(PreferencesStore store, int index, DateTime now)
    {
        store.InOneChange(() =>
        {
            store.SetString(GameStates.Round_SELECTED, Round);

            // Made once at the first sign-in otherwise; fixed here so the dry run and the killed one post alike.
            store.SetString(LocalGamesService.PlayerIdKey, "probe-player");
        });
    }

    public override void Build(SceneBuilder scene, int index)
    {
        SceneBuilder.Add<GameStates>(scene.Root(ServiceNames.GameStatesController));
        var registry = SceneBuilder.Add<OneLevel>(scene.Root(ServiceNames.GameLevels));
        registry.level = SceneBuilder.Add<Level1>(scene.Root("Level1"));
    }

    public override void SetUp(HeadlessHost host, int index)
    {
        host.Step();
        LocalGamesService.For(host.Runtime).Authenticate(_ => { });
        _ = host.Runtime.Leaderboards;
    }

    public override void Perform(HeadlessHost host, int index)
    {
        var states = host.Get<GameStates>(ServiceNames.GameStatesController);
        states.SetBestScore(7 + (index % 5), states.GetRoundPoints(Round) + 100 + index, states.GetRoundTime(Round) + 1.5 + index);
    }

    /// <summary>A registry of one level that needs no layout cache: banking reads only its star limits.</summary>
    private sealed class OneLevel : Component, ILevelsRegistry
    {
        public ILevel? level;

        public ILevel GetActualLevel() => level ?? throw new InvalidOperationException("no level");
    }
}
