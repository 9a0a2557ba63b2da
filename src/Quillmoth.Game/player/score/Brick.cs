using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace Player;

/// <summary>Banks every collected brick at once, so bricks count even when the run is lost.</summary>
public class Brick : Component
{
    [NotContent]
    public GameEvents? gameEvents;

    [NotContent]
    public GameStates? gameStates;

    protected override void OnFirstStart()
    {
        gameStates = SceneServices.Find<GameStates>();
        gameEvents = SceneServices.Find<GameEvents>();
        if (gameEvents is not null)
        {
            gameEvents.on_Player_CollectBrick += OnCollectBrick;
        }
    }

    private void OnCollectBrick() => gameStates?.AddBrickBalance(1);
}
