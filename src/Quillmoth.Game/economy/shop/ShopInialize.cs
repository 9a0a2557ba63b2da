/*
 * Polls the crystal balance every frame and rewrites the label only when the number has changed,
 * so a purchase needs no call to this component.
 */
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Shop;

/// <summary>The shop's balance line, "balance: " and the crystals as a plain number, kept up after each purchase.</summary>
public class ShopInialize : Component
{
    public const string BalancePrefix = "balance: ";

    [NotContent]
    public GameStates? gameStatesService;

    public UIText? crystalBalance;

    /// <summary>
    /// Starts at -1 so that a first balance of 0 still counts as a change and is written.
    /// </summary>
    private int shown = -1;

    protected override void OnFirstStart()
    {
        gameStatesService = SceneServices.Find<GameStates>();
        Show();
    }

    protected override void OnFrame() => Show();

    private void Show()
    {
        // Returning before the cached number is touched means the balance is still written once a
        // label is assigned.
        if (crystalBalance is null || gameStatesService is null)
        {
            return;
        }

        var balance = gameStatesService.GetCrystalasBalance();
        if (balance != shown)
        {
            shown = balance;
            crystalBalance.Text = BalancePrefix + balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
