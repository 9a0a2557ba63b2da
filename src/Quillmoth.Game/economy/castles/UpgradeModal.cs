/*
 * Fills the labels of a buy dialog and switches its buy button. Amounts, balances and the verdict
 * on whether they suffice all come from the caller; nothing here reads a price or compares one.
 * The setters write separate labels and may run in any order, each through Show, which skips a
 * label left unset.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Game.UI.Modals;

/// <summary>The buy dialog of a castle element: its price, the balances against it and what it will produce.</summary>
public class UpgradeModal : Component
{
    public UIText? costsCrystals;

    public UIText? costsBricks;

    public UIText? productionCrystals;

    public UIText? productionBricks;

    public UIText? elementTitle;

    public UIText? saldoCrystals;

    public UIText? saldoBricks;

    public UIButton? buyButton;

    /// <summary>The buy button's label, greyed as the shop's are while the balances fall short.</summary>
    public UIText? buyButtonText;

    private Color? enabledTextColor;

    public void SetCostsCrystalsAmount(int amount) => Show(costsCrystals, EconomyNumbers.Grouped(amount));

    public void SetCostsBricks(int amount) => Show(costsBricks, EconomyNumbers.Grouped(amount));

    /// <summary>
    /// Both numbers are printed as given, so title "Tower" with 2 and 5 reads "Tower (2 / 5)";
    /// counting from one is up to the caller.
    /// </summary>
    public void SetElementTitle(string title, int number, int allElements) =>
        Show(elementTitle, title + " (" + number + " / " + allElements + ")");

    public void SetSaldoCrystals(int saldo, bool sufficient) => Show(saldoCrystals, Balance(saldo, sufficient));

    public void SetSaldoBricks(int saldo, bool sufficient) => Show(saldoBricks, Balance(saldo, sufficient));

    public void SetBuyEnable(bool enabled)
    {
        if (buyButton is not null)
        {
            buyButton.Interactable = enabled;
        }

        if (buyButtonText is not null)
        {
            // Captured once, before the first overwrite, so enabling can restore the label's own
            // colour; captured after a disabling, it would be the grey.
            enabledTextColor ??= buyButtonText.Color;
            buyButtonText.Color = enabled ? enabledTextColor.Value : global::Shop.BuyItem.DisabledTextColor;
        }
    }

    public void SetProductionCrystlas(int amount, int hours) => Show(productionCrystals, PerHours(amount, hours));

    public void SetProductionBrikcs(int amount, int hours) => Show(productionBricks, PerHours(amount, hours));

    /// <summary>
    /// The colour follows the flag alone, never the size of the balance.
    /// </summary>
    public static string Balance(int saldo, bool sufficient) =>
        "<color=" + (sufficient ? "green" : "red") + ">" + EconomyNumbers.Grouped(saldo) + "</color>";

    public static string PerHours(int amount, int hours) => EconomyNumbers.Grouped(amount) + " / " + hours + "h";

    private static void Show(UIText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
