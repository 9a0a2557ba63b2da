using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using UI;

namespace Game.UI.Modals;

/// <summary>
/// The content of the dialog "houseProductionBonus": what the last payment brought, with the plain
/// collect button and the offer to double it before the advert, and one collect button after it.
/// </summary>
public class HouseProductionModal : Component
{
    public UIText? extraCrystals;

    public UIText? extraBricks;

    public GameObject? normalCollect;

    public GameObject? doubleCollect;

    public GameObject? bonusCollect;

    /// <summary>The dialog's keyboard and gamepad reach, started again when its buttons change.</summary>
    public DialogFocus? focus;

    public void SetProductionBonus(int crystals, int bricks, bool doubled)
    {
        bonusCollect?.SetActive(doubled);
        normalCollect?.SetActive(!doubled);
        doubleCollect?.SetActive(!doubled);
        if (extraCrystals is not null)
        {
            extraCrystals.Text = EconomyNumbers.Grouped(crystals) + " Extra crystals";
        }

        if (extraBricks is not null)
        {
            extraBricks.Text = EconomyNumbers.Grouped(bricks) + " Extra bricks";
        }

        if (focus is not null && focus.IsActiveAndEnabled)
        {
            focus.Enabled = false;
            focus.Enabled = true;
        }
    }

    /// <summary>Bound to the double button: the scene's house bonus plays the advert.</summary>
    public void CollectDoubleBonus() => SceneServices.Find<HouseBonus>()?.CollectDoubleBonus();
}
