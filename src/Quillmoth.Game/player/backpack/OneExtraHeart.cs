using Quillmoth.Engine;

namespace Player;

/// <summary>The bought upgrade that starts every run with 1 more heart.</summary>
public class OneExtraHeart : AbstractItem
{
    public Hearts? heartsScript;

    public override string GetItemName() => KeyOr("one_extra_heart");

    protected override void OnFirstStart()
    {
        if (IsItemEnabled() && EngineObject.IsAlive(heartsScript))
        {
            heartsScript!.IncreaseHeartsAmount(1);
        }
    }
}
