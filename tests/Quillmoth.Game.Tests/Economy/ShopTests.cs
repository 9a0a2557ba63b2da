/*
 * Checks the shop's prices, purchases, greyed buttons and ways out on the real scene. OpenWith
 * writes the crystals and owned items into the preferences and only then opens the shop, so its
 * first display is built from them. Purchases go through a button press or a direct call on
 * BuyItem, and the results are read from the game state and the visible objects.
 */
using Quillmoth.Engine.Input;
using Shop;

namespace Quillmoth.Game.Tests.Economy;

public sealed class ShopTests : IDisposable
{
    private const string One = "one_extra_heart";
    private const string Two = "two_extra_heart";

    private readonly MenuScenes scenes = new();

    public void Dispose() => scenes.Dispose();

    private BuyItem Item(string button) => scenes.Host.Get<BuyItem>(button);

    /// <summary>
    /// Preferences are written before the scene opens; values set afterwards would not be covered
    /// by what the shop shows on opening. An item counts as owned when its prefixed key holds 1.
    /// </summary>
    private void OpenWith(int crystals, params string[] owned)
    {
        scenes.Host.Runtime.Preferences.SetInt(global::Game.GameStates.Player_Crystals_Balance, crystals);
        foreach (var item in owned)
        {
            scenes.Host.Runtime.Preferences.SetInt(global::Game.GameStates.Player_BackPack_Prefix + item, 1);
        }

        scenes.Open("Shop");
    }

    [Fact]
    public void The_shop_sells_both_heart_upgrades_and_shows_the_balance_as_a_plain_number()
    {
        OpenWith(12345);

        Assert.Equal(new[] { One, Two }, new[] { Item("oneHeartBuy").productName, Item("twoHeartsBuy").productName });
        Assert.Equal("balance: 12345", scenes.Text("Balance"));
        Assert.Equal(new[] { "3 000", "7 500" }, new[] { scenes.Text("oneHeartPrice"), scenes.Text("twoHeartsPrice") });
        Assert.True(Item("oneHeartBuy").price < Item("twoHeartsBuy").price);
    }

    /// <summary>
    /// The rows sit on both sides of the 3 000 price: exactly 3000 buys and leaves 0, 2999 is one
    /// crystal short, and 10000 leaves 7000.
    /// </summary>
    public static TheoryData<int, bool> Purchases() => new()
    {
        // crystals, bought
        { 3000, true },
        { 2999, false },
        { 0, false },
        { 10000, true },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_needs_the_whole_price_and_takes_the_crystals_and_gives_the_item_together(int crystals, bool bought)
    {
        OpenWith(crystals);
        var item = Item("oneHeartBuy");
        Assert.Equal(crystals >= item.price, scenes.Button("oneHeartBuy").Interactable);

        // The handler is called directly, not through the button, so the purchase itself must
        // refuse a player who is short even though the button is already disabled.
        item.BuyItemClick();

        Assert.Equal(bought, scenes.States.IsBackpackHasItem(One));
        // The item and the crystals are checked as a pair: either both change or neither does.
        Assert.Equal(bought ? crystals - item.price : crystals, scenes.States.GetCrystalasBalance());
        Assert.Equal(!bought, item.GameObject.ActiveSelf);
        Assert.Equal(bought, scenes.Host.Find("oneHeartOwned") is not null);
        // The balance text is read after one more frame, which gives the label time to follow the
        // new balance.
        scenes.Host.Step();
        Assert.Equal("balance: " + scenes.States.GetCrystalasBalance(), scenes.Text("Balance"));
    }

    [Fact]
    public void A_button_the_player_cannot_afford_is_greyed_with_the_shops_disabled_colour()
    {
        OpenWith(2999);

        var label = scenes.Host.Get<Quillmoth.Engine.UI.UIText>("oneHeartBuyLabel");
        Assert.False(scenes.Button("oneHeartBuy").Interactable);
        // The four numbers are red, green, blue and alpha in bytes, so an alpha of 40 makes the
        // label mostly transparent.
        Assert.Equal(new[] { 156, 154, 154, 40 }, new int[] { label.Color.R8, label.Color.G8, label.Color.B8, label.Color.A8 });
    }

    [Fact]
    public void An_owned_item_shows_owned_in_place_of_its_button_when_the_shop_opens()
    {
        OpenWith(100000, Two);

        // The large balance rules out a lack of crystals as the reason for the missing button,
        // leaving ownership.
        Assert.Null(scenes.Host.Find("twoHeartsBuy"));
        Assert.NotNull(scenes.Host.Find("twoHeartsOwned"));
        Assert.NotNull(scenes.Host.Find("oneHeartBuy"));
        Assert.Null(scenes.Host.Find("oneHeartOwned"));
    }

    [Fact]
    public void Buying_one_item_greys_out_the_other_it_left_out_of_reach()
    {
        // 10000 covers either upgrade but not both: after 3 000 the remaining 7 000 is below the 7
        // 500 asked for the second.
        OpenWith(10000);
        var price = Item("oneHeartBuy").price;
        Assert.True(scenes.Button("twoHeartsBuy").Interactable);

        scenes.Click("oneHeartBuy");

        Assert.True(scenes.States.IsBackpackHasItem(One));
        Assert.False(scenes.Button("twoHeartsBuy").Interactable);
        // Clicking the greyed button must change nothing, which the balance below confirms by
        // being short of one price only.
        scenes.Click("twoHeartsBuy");
        Assert.False(scenes.States.IsBackpackHasItem(Two));
        Assert.Equal(10000 - price, scenes.States.GetCrystalasBalance());
    }

    public static TheoryData<string, object[]> Controls() => new()
    {
        // device, presses that buy the second upgrade (the first starts ringed)
        { "keyboard", new object[] { Key.Tab, Key.Enter } },
        { "keyboard arrows", new object[] { Key.Right, Key.Enter } },
        { "gamepad", new object[] { GamepadButton.DPadRight, GamepadButton.North } },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Keys_and_the_gamepad_reach_the_buttons_and_back_leaves_for_the_menu(string device, object[] presses)
    {
        OpenWith(100000);
        foreach (var press in presses)
        {
            Press(press);
        }

        Assert.True(scenes.States.IsBackpackHasItem(Two), device);
        Assert.False(scenes.States.IsBackpackHasItem(One), device);

        // The pause keeps the back press clear of the purchase press before it.
        scenes.Host.StepSeconds(0.6f);
        // Only the gamepad row leaves with its own button; both keyboard rows use Escape.
        Press(device == "gamepad" ? GamepadButton.East : Key.Escape);
        Assert.True(scenes.ArrivesAt("MenuScene"), device);
    }

    [Fact]
    public void The_back_button_fades_to_the_menu()
    {
        OpenWith(0);

        scenes.Click("shopBack");

        Assert.True(scenes.ArrivesAt("MenuScene"));
    }

    /// <summary>
    /// The data holds boxed keys and pad buttons, so the cast is valid only for those two types.
    /// One frame follows each tap so that presses are handled one by one.
    /// </summary>
    private void Press(object press)
    {
        if (press is Key key)
        {
            scenes.Host.TapKey(key);
        }
        else
        {
            scenes.Host.TapButton((GamepadButton)press);
        }

        scenes.Host.Step();
    }
}
