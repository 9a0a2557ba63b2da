using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Shop;

/// <summary>
/// A shop button selling one backpack item for crystals. An owned item's button is hidden; one the
/// player cannot afford is greyed out and does nothing.
/// </summary>
public class BuyItem : Component
{
    /// <summary>The label colour of a button the player cannot afford yet, the scenes' 0–255 numbers.</summary>
    public static readonly Color DisabledTextColor = Color.FromBytes(156, 154, 154, 40);

    public int price;

    public string productName = "";

    [NotContent]
    public GameStates? gameStatesService;

    public UIButton? oButton;

    public UIText? buttonText;

    public UIText? priceText;

    /// <summary>Shown in place of the button once the item is owned.</summary>
    public GameObject? ownedMark;

    private Color? affordableTextColor;

    protected override void OnFirstStart()
    {
        gameStatesService = SceneServices.Find<GameStates>();
        oButton ??= GetComponent<UIButton>();
        if (buttonText is not null)
        {
            affordableTextColor = buttonText.Color;
        }

        SetButtons();
        if (priceText is not null)
        {
            priceText.Text = EconomyNumbers.Grouped(price);
        }
    }

    public bool IsOwned => gameStatesService is not null && gameStatesService.IsBackpackHasItem(productName);

    public void BuyItemClick()
    {
        var states = gameStatesService;
        if (states is null || IsOwned || states.GetCrystalasBalance() < price)
        {
            return;
        }

        // The crystals and the item are one change of the save: a purchase cut short keeps both or neither.
        Runtime.Preferences.InOneChange(() =>
        {
            states.DecreaseCrystalBalance(price);
            states.BackackAddItem(productName);
        });

        // Every button of the shop, since this one's price may have put the others out of reach.
        foreach (var item in GameObject.FindComponents<BuyItem>())
        {
            item.SetButtons();
        }
    }

    public void SetButtons()
    {
        if (gameStatesService is null)
        {
            return;
        }

        var target = oButton is not null ? oButton.GameObject : GameObject;
        ownedMark?.SetActive(IsOwned);
        if (IsOwned)
        {
            target.SetActive(false);
            return;
        }

        var affordable = gameStatesService.GetCrystalasBalance() >= price;
        if (oButton is not null)
        {
            oButton.Interactable = affordable;
        }

        if (buttonText is not null)
        {
            buttonText.Color = affordable ? affordableTextColor ?? buttonText.Color : DisabledTextColor;
        }
    }
}
