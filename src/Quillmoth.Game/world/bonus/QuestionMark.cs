using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Charactesr.BonusItems;

/// <summary>The question-mark box: breaking it switches into a random bonus game.</summary>
public class QuestionMark : BonusBox
{
    public void OnPlayerCollided(Collision2D collision)
    {
        ReportBonus("QuestionMark");
        GameObject.Find(Game.ServiceNames.BonusGameController)?.SendMessage("SwitchIntoRandomGame");
    }

    protected override void OnCollected(Collision2D collision) => OnPlayerCollided(collision);
}
