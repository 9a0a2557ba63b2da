/*
 * Builds the smallest scene in which scoring works and gives tests short ways to its parts. The
 * constructor adds the shared services first, then the scoring components on one "PlayerScore"
 * object, then whatever the caller's callback adds, and finally loads the scene and runs one
 * frame. It does not enter Playing, so a test that wants points to grow must call SetState first.
 */
using Game;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.SystemEvents;

namespace Quillmoth.Game.Tests.RunLoop;

/// <summary>The game's spine plus the "PlayerScore" object, a fixed level and a recording analytics service.</summary>
public sealed class ScoreScene : IDisposable
{
    public ScoreScene(FixedLevel? level = null, Action<SceneBuilder>? extra = null)
    {
        Host = new HeadlessHost().FailOnUnexpectedErrors();
        Host.AddScenes(new CodeSceneSource().Add("Score", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
            SceneBuilder.Add<GameStates>(s.Root("GameStatesController"));
            // Without a level from the caller, the defaults of FixedLevel apply: 1000 points per
            // star and blue crystals.
            SceneBuilder.Add<FixedLevels>(s.Root("GameLevels")).Level = level ?? new FixedLevel();
            SceneBuilder.Add<RecordingAnalytics>(s.Root("AnalyticsService"));
            var score = s.Root("PlayerScore");
            SceneBuilder.Add<Points>(score);
            SceneBuilder.Add<CollectedCrystalsStatisti>(score);
            SceneBuilder.Add<TimeStats>(score);
            SceneBuilder.Add<PlayerScore>(score);
            SceneBuilder.Add<global::Player.Brick>(score);
            // Runs last but before loading, so the callback's objects come up together with the
            // rest.
            extra?.Invoke(s);
        }));
        Host.LoadScene("Score");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameEvents Hub => Host.Get<GameEvents>("GameEvents");

    public GameStates States => Host.Get<GameStates>("GameStatesController");

    public Points Points => Host.Get<Points>("PlayerScore");

    public PlayerScore Score => Host.Get<PlayerScore>("PlayerScore");

    public CollectedCrystalsStatisti Crystals => Host.Get<CollectedCrystalsStatisti>("PlayerScore");

    public TimeStats Time => Host.Get<TimeStats>("PlayerScore");

    public RecordingAnalytics Analytics => Host.Get<RecordingAnalytics>("AnalyticsService");

    /// <summary>
    /// Acts on the static machine instance, which exists once the scene is up.
    /// </summary>
    public void SetState(GameStatesMachine.States state) => GameStatesMachine.instance!.systemState.ChangeState(state);

    public void Dispose() => Host.Dispose();
}
