using Game;
using Quillmoth.Engine;

namespace Player;

/// <summary>Banks every collected brick at once, so bricks count even when the run is lost.</summary>
public class Brick : Component
{
    [NotContent]
    [Service]
    public GameEvents gameEvents = null!;

    [NotContent]
    [Service]
    public GameStates gameStates = null!;

    protected override void OnFirstStart()
    {
        gameEvents.on_Player_CollectBrick += OnCollectBrick;
    }

    private void OnCollectBrick() => gameStates.AddBrickBalance(1);
}
