/*
 * Breaking the box reports the bonus, then finds the magnet among the backpack's extra player
 * objects and switches it on; without a magnet, the bonus info is still asked to play.
 */
using Quillmoth.Engine.Physics2D;

namespace Charactesr.BonusItems;

/// <summary>The magnet box: the crystal magnet for <see cref="magnetTime"/> seconds.</summary>
public class Magnet : BonusBox
{
    public float magnetTime = 10f;

    public void OnPlayerCollected(Collision2D collision)
    {
        ReportBonus("Magnet");
        var magnet = Backpack()?.GetExtraPlayerObject(Game.ServiceNames.Magnet)?.GetComponent<Player.PlayerMagnet>();
        magnet?.EnableMagnet(magnetTime);
        BonusInfo()?.PlayMagnet();
    }

    protected override void OnCollected(Collision2D collision) => OnPlayerCollected(collision);
}
