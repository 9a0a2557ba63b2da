/*
 * Breaking the box reports the bonus, then looks for the hearts through the backpack and adds one;
 * a missing backpack or heart component skips only that step.
 */
using Quillmoth.Engine.Physics2D;

namespace Charactesr.BonusItems;

/// <summary>The heart box: one more heart for this run.</summary>
public class Heart : BonusBox
{
    public void OnPlayerCollected(Collision2D collision)
    {
        ReportBonus("Heart");
        var hearts = Backpack()?.GetBackpackServices(Game.ServiceNames.PlayerHearts)?.GetComponent<Player.Hearts>();
        hearts?.IncreaseHeartsAmount(1);
        BonusInfo()?.PlayExtraLife();
    }

    protected override void OnCollected(Collision2D collision) => OnPlayerCollected(collision);
}
