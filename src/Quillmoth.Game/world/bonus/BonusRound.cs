using Quillmoth;
using Quillmoth.Engine.Physics2D;

namespace Charactesr.BonusItems;

/// <summary>The bonus-round box: breaking it takes the run into a bonus stretch.</summary>
public class BonusRound : BonusBox
{
    public void OnPlayerCollected(Collision2D collision)
    {
        ReportBonus("BonusRound");
        SceneServices.Find<Game.BonusGameController>()?.SwitchIntoBonusGame();
    }

    protected override void OnCollected(Collision2D collision) => OnPlayerCollected(collision);
}
