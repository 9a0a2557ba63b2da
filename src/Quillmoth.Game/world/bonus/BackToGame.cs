using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Game;

/// <summary>The exit at the end of a bonus stretch: whatever runs into it takes the run back to the main area.</summary>
public class BackToGame : Component
{
    [NotContent]
    public BonusGameController? bonusGameController;

    protected override void OnFirstStart() => bonusGameController = SceneServices.Find<BonusGameController>();

    protected override void OnTriggerEnter(Collider2D other)
    {
        bonusGameController ??= SceneServices.Find<BonusGameController>();
        bonusGameController?.SwitchIntoNormalGame();
    }
}
