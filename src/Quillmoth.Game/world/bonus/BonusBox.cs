/*
 * Base for boxes that give a bonus: OnCreated adds OnCollected to the collect handlers of the
 * BoxContainer on the same object, and OnDestroyed takes it out again. Subclasses supply
 * OnCollected and can use the static helpers, whose lookups may return null.
 */
using Objects.WoodBox;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Charactesr.BonusItems;

/// <summary>A box whose bonus is given when the hero breaks it open: the box's collect callback.</summary>
public abstract class BonusBox : Component
{
    private BoxContainer? registeredWith;

    protected override void OnCreated()
    {
        registeredWith = GetComponent<BoxContainer>();
        registeredWith?.onPlayerCollectHandlers.Add(OnCollected);
    }

    /// <summary>
    /// Removal finds the handler because delegates to the same method and object compare equal.
    /// </summary>
    protected override void OnDestroyed() => registeredWith?.onPlayerCollectHandlers.Remove(OnCollected);

    protected abstract void OnCollected(Collision2D collision);

    protected static void ReportBonus(string bonusName) =>
        Quillmoth.SceneServices.Find<Analytics.AnalyticsService>()?.OnPlayerCollectBonus(bonusName);

    protected static Game.BonusInfo? BonusInfo() => GameObject.Find(Game.ServiceNames.BonusInfoText)?.GetComponent<Game.BonusInfo>();

    protected static Player.Backpack? Backpack() => Quillmoth.SceneServices.Find<Player.Backpack>();
}
