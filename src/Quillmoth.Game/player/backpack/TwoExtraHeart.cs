using Quillmoth.Engine;

namespace Player;

/// <summary>The bought upgrade that starts every run with 2 more hearts.</summary>
public class TwoExtraHeart : AbstractItem
{
    public Hearts? heartsScript;

    public override string GetItemName() => KeyOr("two_extra_heart");

    protected override void OnFirstStart()
    {
        if (IsItemEnabled() && EngineObject.IsAlive(heartsScript))
        {
            heartsScript!.IncreaseHeartsAmount(2);
        }
    }
}
