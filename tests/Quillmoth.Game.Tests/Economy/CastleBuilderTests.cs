/*
 * Opens the builder scene through MenuScenes on a prepared save, buys through BuilderContainer and
 * reads back the preferences, element states, dialog, log and events. OpenWith writes the save
 * first and opens the scene second. The accessor properties look their objects up on each use, so
 * apart from Store they need an open scene. Element states follow from the save: bought ones show
 * as bought, the first unbought one is for sale and the rest are locked. The last tests drive the
 * same purchase by keyboard, gamepad and mouse.
 */
using System.Numerics;
using Game.Events;
using Game.LevelBuilder;
using Game.UI.Modals;
using Quillmoth.Engine;
using Quillmoth.Engine.Effects;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;
using Quillmoth.SystemEvents;
using GameLevels = global::Game.GameLevels;
using GameStates = global::Game.GameStates;
using Level1 = global::Game.Level1;
using ServiceNames = global::Game.ServiceNames;

namespace Quillmoth.Game.Tests.Economy;

/// <summary>The castle builder on its real scene, bought from the way a player buys: the balances, the keys and the dialog.</summary>
public sealed class CastleBuilderTests : IDisposable
{
    private const string Scene = "RoundBuilders";
    private const string FirstRound = "round_1";
    private const string WildWest = "round_wild_west";

    /// <summary>
    /// The order of purchase, counted from 0 where a test indexes into it: with seven elements
    /// bought, the next is FirstCastle[7], castleRightBigTower.
    /// </summary>
    private static readonly string[] FirstCastle =
    {
        "castleBase", "towerLeftMedium", "towerRightMedium", "castleRoom",
        "roomTowerLeft", "roomTowerRight", "castleLeftBigTower", "castleRightBigTower",
    };

    private readonly MenuScenes scenes = new();

    public void Dispose() => scenes.Dispose();

    private Quillmoth.Engine.Storage.PreferencesStore Store => scenes.Host.Runtime.Preferences;

    private BuilderContainer Builder => scenes.Host.Get<BuilderContainer>("Builders");

    private CastleToBuy Castle => Builder.SelectedCastle!;

    /// <summary>
    /// Single throws when the name is missing or doubled. An element whose systemName a test
    /// overwrites can no longer be found under its old name.
    /// </summary>
    private BuildElement Element(string name) => Castle.buildElements.Single(e => e.systemName == name);

    /// <summary>
    /// Fetched by name and not as the active modal, so a test can read or prepare the dialog before
    /// it is opened.
    /// </summary>
    private UpgradeModal Dialog => Builder.modalsSystem!.GetModal(BuilderContainer.UpgradeModalName)!.GetComponent<UpgradeModal>()!;

    /// <summary>
    /// The save holds 1 under this key once the element is bought. The prefix is that of Level1, so
    /// the helper serves the first castle only.
    /// </summary>
    private static string KeyOf(string element) => Level1.CastlePrefix + element;

    /// <summary>
    /// Names in bought are not checked against the castle, so a test can plant one that is no
    /// element.
    /// </summary>
    private void OpenWith(int crystals, int bricks, params string[] bought)
    {
        Store.SetString(GameStates.Round_SELECTED, FirstRound);
        Store.SetInt(GameStates.Player_Crystals_Balance, crystals);
        Store.SetInt(GameStates.Player_Brick_Balance, bricks);
        foreach (var element in bought)
        {
            Store.SetInt(KeyOf(element), 1);
        }

        // Opened last, so that the scene starts from the values written above.
        scenes.Open(Scene);
    }

    /// <summary>
    /// Needs the bus of an open scene, so call it after OpenWith and before the purchase. The list
    /// is returned empty and fills as events arrive.
    /// </summary>
    private List<BoughtElement> ListenForPurchases()
    {
        var heard = new List<BoughtElement>();
        EventsBus.instance!.ListenEvent(typeof(BoughtElement), e => heard.Add((BoughtElement)e));
        return heard;
    }

    [Fact]
    public void The_first_castle_is_built_in_the_order_of_the_first_rounds_production_list()
    {
        OpenWith(0, 0);

        var production = scenes.Host.Get<GameLevels>(ServiceNames.GameLevels).GetLevel(FirstRound, false).GetHouseBonusElements().Select(e => e.systemName);
        Assert.Equal(production, Castle.buildElements.Select(Castle.GetBuildElementSystemName));
        Assert.Equal(Enumerable.Range(1, 8), Castle.buildElements.Select(e => e.sortID));
        // With nothing bought, one element for sale and seven locked ones make up the eight.
        Assert.Equal(new[] { ElementState.ToBuy }.Concat(Enumerable.Repeat(ElementState.Locked, 7)), Castle.buildElements.Select(e => e.GetState()));
    }

    public static TheoryData<string[], int> Prices() => new()
    {
        // bought before, the element bought now is the next one
        { Array.Empty<string>(), 0 },
        { new[] { "castleBase", "towerLeftMedium" }, 2 },
        { FirstCastle[..7], 7 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_balance_equal_to_the_price_buys_and_leaves_nothing(string[] before, int next)
    {
        OpenWith(0, 0, before);
        var element = Element(FirstCastle[next]);
        Assert.Same(element, Builder.NextElement);
        // The price is taken from the element, so the test holds whatever the castle costs.
        // Writing the balance after the scene is open also shows that the builder reads it when it
        // is asked, and not once at the start.
        Store.SetInt(GameStates.Player_Crystals_Balance, element.crystalAmount);
        Store.SetInt(GameStates.Player_Brick_Balance, element.bricksAmount);
        Assert.True(Builder.CanBuyNextBuildElement());

        Builder.BuyBuildElement();

        Assert.Equal(1, Store.GetInt(KeyOf(FirstCastle[next])));
        Assert.Equal(0, Store.GetInt(GameStates.Player_Crystals_Balance));
        Assert.Equal(0, Store.GetInt(GameStates.Player_Brick_Balance));
        Assert.Equal(ElementState.Bought, element.GetState());
        // After FirstCastle[2] the next is castleRoom. After FirstCastle[7] there is none, and
        // NextElement must be null.
        Assert.Equal(next + 1 < FirstCastle.Length ? FirstCastle[next + 1] : null, Builder.NextElement?.systemName);
    }

    [Fact]
    public void A_purchase_the_save_file_refuses_halfway_leaves_the_file_without_any_of_it()
    {
        using var folder = new TempFolder("castles");
        // The seeding store is closed before the game opens the same file. The trigger is kept in
        // the database itself, so it is still in force there.
        using (var seed = folder.OpenStore(TempFolder.QuietLog()))
        {
            seed.SetString(GameStates.Round_SELECTED, FirstRound);
            seed.SetInt(GameStates.Player_Crystals_Balance, 5_000);
            seed.SetInt(GameStates.Player_Brick_Balance, 9);
            seed.SetInt(KeyOf("castleBase"), 1);
            seed.SetInt(KeyOf("towerLeftMedium"), 1);
            using var refuse = seed.Database.Connection.CreateCommand();
            // The trigger fires on updates only, so the 9 bricks written above go in unhindered
            // and the change made by the purchase is refused. In SQLite, ABORT undoes the failing
            // statement but not earlier ones of the same transaction, so the rest of the purchase
            // has to be rolled back by the caller.
            refuse.CommandText = "CREATE TRIGGER refuse_bricks BEFORE UPDATE ON preferences WHEN NEW.key = 'Player_Brick_Balance' BEGIN SELECT RAISE(ABORT, 'bricks refused'); END";
            refuse.ExecuteNonQuery();
        }

        // Disposal runs in reverse: the game goes first, then the store it was given.
        using (var store = folder.OpenStore(TempFolder.QuietLog()))
        using (var game = new MenuScenes(host => host.Runtime.Preferences = store))
        {
            game.Open(Scene);
            var builder = game.Host.Get<BuilderContainer>("Builders");
            // Two bought keys make this element the next one. The test depends on its price
            // including bricks, as the trigger would otherwise have nothing to refuse.
            Assert.Equal("towerRightMedium", builder.NextElement!.systemName);
            // An exception escaping from here would fail the test, so the refusal has to be
            // handled inside the purchase.
            builder.BuyBuildElement();
        }

        // A new store on the closed file shows what was really written, not what the earlier store
        // held in memory.
        using var reread = folder.OpenStore(TempFolder.QuietLog());
        Assert.Equal(0, reread.GetInt(KeyOf("towerRightMedium")));
        Assert.Equal(5_000, reread.GetInt(GameStates.Player_Crystals_Balance));
        Assert.Equal(9, reread.GetInt(GameStates.Player_Brick_Balance));
    }

    [Fact]
    public void One_crystal_short_refuses_the_purchase_closes_the_dialog_and_changes_nothing()
    {
        // castleBase costs 300 crystals and no bricks, so 299 is one short.
        OpenWith(299, 0);
        Builder.OpenUpgradeModal();

        Builder.BuyBuildElement();

        Assert.Null(Builder.modalsSystem!.GetActiveModal());
        Assert.Equal(299, Store.GetInt(GameStates.Player_Crystals_Balance));
        Assert.Equal(0, Store.GetInt(KeyOf("castleBase")));
        Assert.Contains(scenes.Host.Runtime.Log.Tail, e => e.Text.Contains(BuilderContainer.CannotBuyText));
        Assert.Equal(ElementState.ToBuy, Element("castleBase").GetState());
    }

    [Fact]
    public void An_element_bought_out_of_order_still_shows_bought_and_the_first_unbought_one_is_next()
    {
        OpenWith(0, 0, "roomTowerLeft", "castleRightBigTower");

        // The fifth and eighth elements are bought with nothing before them. The first gap is
        // castleBase, so that one is for sale and the remaining gaps stay locked.
        Assert.Equal(
            new[] { ElementState.ToBuy, ElementState.Locked, ElementState.Locked, ElementState.Locked, ElementState.Bought, ElementState.Locked, ElementState.Locked, ElementState.Bought },
            Castle.buildElements.Select(e => e.GetState()));
        // The state also picks which of the element's two containers is active; for a bought one
        // it is the unlocked container.
        Assert.True(Element("roomTowerLeft").unlockedContainer!.GameObject.ActiveSelf);
        Assert.False(Element("roomTowerLeft").lockedContainer!.GameObject.ActiveSelf);
        Assert.Equal("castleBase", Builder.NextElement!.systemName);
    }

    /// <summary>
    /// The rows fall short on bricks alone, on crystals alone by a single one, on neither and on
    /// both. A balance equal to the price counts as enough and is green.
    /// </summary>
    public static TheoryData<int, int, string, string, bool> Balances() => new()
    {
        // crystals, bricks, crystals shown, bricks shown, buy enabled: the keep costs 3 000 crystals and 5 bricks
        { 12_345, 1, "<color=green>12 345</color>", "<color=red>1</color>", false },
        { 2_999, 5, "<color=red>2 999</color>", "<color=green>5</color>", false },
        { 3_000, 5, "<color=green>3 000</color>", "<color=green>5</color>", true },
        { 0, 0, "<color=red>0</color>", "<color=red>0</color>", false },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void The_dialog_colours_each_balance_by_whether_it_covers_the_price_and_offers_buy_only_when_both_do(int crystals, int bricks, string crystalsShown, string bricksShown, bool canBuy)
    {
        // Three bought elements make castleRoom the next one, the fourth of eight, hence "(4 / 8)"
        // in the title below.
        OpenWith(crystals, bricks, "castleBase", "towerLeftMedium", "towerRightMedium");

        Builder.OpenUpgradeModal();

        Assert.Same(Dialog.GetComponent<Quillmoth.UI.SimpleModals.SimpleModal>(), Builder.modalsSystem!.GetActiveModal());
        Assert.Equal(crystalsShown, Dialog.saldoCrystals!.Text);
        Assert.Equal(bricksShown, Dialog.saldoBricks!.Text);
        Assert.Equal(canBuy, Dialog.buyButton!.Interactable);
        Assert.Equal(canBuy, Dialog.buyButtonText!.Color != global::Shop.BuyItem.DisabledTextColor);
        // Text holds the string with its tags and Runs the pieces parsed from it. Finding the run
        // by the bare number proves that the tag was understood and not shown as text.
        var shade = Dialog.saldoBricks.Runs.Single(r => r.Text == EconomyText(bricks)).Color;
        Assert.Equal(bricks >= 5 ? RichTextGreen : RichTextRed, shade);
        Assert.Equal("Castle Keep (4 / 8)", Dialog.elementTitle!.Text);
        Assert.Equal("3 000", Dialog.costsCrystals!.Text);
        Assert.Equal("5", Dialog.costsBricks!.Text);
        Assert.Equal("1 000 / 12h", Dialog.productionCrystals!.Text);
        Assert.Equal("1 / 12h", Dialog.productionBricks!.Text);
    }

    /// <summary>
    /// What the names green and red in the markup must come out as. As in CSS, green is the darker
    /// #008000 and not #00FF00.
    /// </summary>
    private static readonly Color RichTextGreen = Color.FromHex("#008000");
    private static readonly Color RichTextRed = Color.FromHex("#FF0000");

    private static string EconomyText(int value) => global::Game.EconomyNumbers.Grouped(value);

    [Fact]
    public void An_element_no_round_produces_with_opens_the_dialog_without_production_and_says_so()
    {
        OpenWith(0, 0);
        // Castle and production list are matched by name, so renaming the element once the scene
        // is open leaves it without a match.
        Element("castleBase").systemName = "notInAnyRound";
        // Announced before the dialog opens, because the error is logged during the opening.
        scenes.Host.ExpectError(BuilderContainer.NoHouseBonusText);
        // The marker tells a text left alone from one that was cleared or set to zero.
        Dialog.productionCrystals!.Text = "before";

        Builder.OpenUpgradeModal();

        Assert.NotNull(Builder.modalsSystem!.GetActiveModal());
        Assert.Equal("before", Dialog.productionCrystals.Text);
        Assert.Contains(scenes.Host.Runtime.Log.Tail, e => e.Text == BuilderContainer.NoHouseBonusText);
    }

    [Fact]
    public void A_purchase_shakes_the_camera_reports_the_element_and_tells_the_bus_once()
    {
        OpenWith(1_000, 0);
        // The listener has to be in place before the purchase, and Single below then proves that
        // the event came exactly once.
        var heard = ListenForPurchases();
        var shaker = scenes.Host.Get<CameraShaker>(ServiceNames.MainCamera);

        Builder.BuyBuildElement();

        var shake = Assert.Single(shaker.ShakeInstances);
        Assert.Equal((1f, 1f, 0.1f, 1f), (shake.Magnitude, shake.Roughness, shake.FadeInDuration, shake.FadeOutDuration));
        Assert.Equal(new Vector3(0.8f, 0.51f, 0f), shake.PositionInfluence);
        Assert.Equal(Vector3.Zero, shake.RotationInfluence);
        Assert.Same(Element("castleBase"), Assert.Single(heard).element);
        var report = Assert.Single(scenes.Host.Runtime.RecordedEvents.Read(), e => e.Name == "castle_bought_elem");
        Assert.Equal(new[] { "elem_prefix", "elem_name", "level_name" }, report.Parameters.Select(p => p.Key));
        Assert.Equal(new object?[] { "lvl1_castle_", "castleBase", FirstRound }, report.Parameters.Select(p => p.Value));
        // 1 000 less the price of 300 leaves 700. The test steps no frame after the purchase, so
        // the panel has to be brought up to date by the purchase itself.
        Assert.Equal("700", scenes.Text("SaldoCrystals"));
        Assert.Equal("100 / 12h", scenes.Text("ProductionCrystals"));
    }

    [Fact]
    public void Buying_every_element_of_the_first_castle_opens_the_wild_west_only_with_the_last_and_shows_the_castle_complete()
    {
        OpenWith(0, 0);
        // The balances are the exact sums of the prices, so ending at zero shows that the castle
        // costs neither more nor less than its elements.
        Store.SetInt(GameStates.Player_Crystals_Balance, Castle.buildElements.Sum(e => e.crystalAmount));
        Store.SetInt(GameStates.Player_Brick_Balance, Castle.buildElements.Sum(e => e.bricksAmount));
        var levels = scenes.Host.Get<GameLevels>(ServiceNames.GameLevels);
        var builder = scenes.Host.Get<global::Game.LevelBuilder.LevelBuilder>("Round1Builder");
        var heard = ListenForPurchases();

        foreach (var name in FirstCastle)
        {
            // Checked ahead of each purchase, the eighth included, so seven bought elements must
            // still leave the round shut.
            Assert.False(levels.IsLevelEnabled(WildWest), $"the wild west is shut before {name} is bought");
            Assert.False(builder.afterBuildHouse!.ActiveSelf);
            Builder.BuyBuildElement();
            scenes.Host.Step();
        }

        Assert.True(levels.IsLevelEnabled(WildWest));
        Assert.True(builder.afterBuildHouse!.ActiveSelf);
        Assert.Equal(FirstCastle, heard.Select(h => h.element.systemName));
        Assert.Equal(0, Store.GetInt(GameStates.Player_Crystals_Balance));
        Assert.Equal(0, Store.GetInt(GameStates.Player_Brick_Balance));
        Assert.Null(Builder.NextElement);
        // With nothing left to buy the button can no longer be found, so the dialog cannot be
        // reached through it.
        Assert.Null(scenes.Host.Find("BuildButton"));
    }

    [Theory]
    [InlineData(false, "1 800 / 12h", "0 / 12h")]
    [InlineData(true, "3 600 / 12h", "0 / 12h")]
    public void The_balance_panel_shows_the_production_of_the_bought_elements_doubled_in_red_while_the_flag_is_on(bool doubled, string crystals, string bricks)
    {
        Store.SetInt(GameStates.Builder_ExtraProduction, doubled ? 1 : 0);
        // The three real elements produce 1 800 together, 100 of it from castleBase, and the flag
        // makes that 3 600. The unknown name must add nothing. The flag is written before the
        // scene opens, so the panel starts with it.
        OpenWith(999, 1_000, "castleBase", "towerLeftMedium", "roomTowerLeft", "notAnElement");

        Assert.Equal("999", scenes.Text("SaldoCrystals"));
        Assert.Equal("1 000", scenes.Text("SaldoBricks"));
        Assert.Equal(crystals, scenes.Text("ProductionCrystals"));
        Assert.Equal(bricks, scenes.Text("ProductionBricks"));
        var colour = doubled ? global::Game.Saldo.ProductionExtra : global::Game.Saldo.ProductionNormal;
        Assert.Equal(colour, scenes.Host.Get<UIText>("ProductionCrystals").Color);
        Assert.Equal(colour, scenes.Host.Get<UIText>("ProductionBricks").Color);
        // Opening the builder must also register the notification channel, whichever way the flag
        // stands.
        Assert.True(((MemoryNotificationCenter)scenes.Host.Runtime.Platform.Notifications).Channels.ContainsKey(Notifications.LocalNotifications.ChannelId));
    }

    [Fact]
    public void The_doubled_production_shows_as_soon_as_the_flag_changes_while_the_panel_is_up()
    {
        OpenWith(0, 0, "castleRoom");
        Assert.Equal("1 / 12h", scenes.Text("ProductionBricks"));

        // The key is written straight to the store with no call to the panel, so a single frame
        // has to be enough for the panel to notice. castleRoom then goes from 1 000 and 1 to 2 000
        // and 2.
        Store.SetInt(GameStates.Builder_ExtraProduction, 1);
        scenes.Host.Step();

        Assert.Equal("2 000 / 12h", scenes.Text("ProductionCrystals"));
        Assert.Equal("2 / 12h", scenes.Text("ProductionBricks"));
    }

    [Fact]
    public void The_next_outline_pulses_and_every_outline_dims_while_a_dialog_is_up()
    {
        OpenWith(0, 0);
        var next = Element("castleBase").lockedContainer!;
        var later = Element("towerLeftMedium").lockedContainer!;
        var pulse = next.sprites.Single().GetComponent<Quillmoth.Engine.Animation.Animator>()!;
        Assert.True(pulse.Enabled && pulse.GetBool(LockedContainer.PulseParameter));
        Assert.Equal(LockedContainer.DeactivatedColor, later.sprites.Single().Color);

        Builder.OpenUpgradeModal();
        // The dimmed colour and the stopped animator are checked separately, since either could
        // change without the other.
        Assert.Equal(LockedContainer.DeactivatedColor, next.sprites.Single().Color);
        Assert.False(pulse.Enabled);

        // Closing the dialog brings back the next outline only. The later one stays dim because
        // its element is locked, not because of the dialog.
        Builder.modalsSystem!.CloseActiveModal();
        Assert.Equal(LockedContainer.ActivatedColor, next.sprites.Single().Color);
        Assert.True(pulse.Enabled && pulse.GetBool(LockedContainer.PulseParameter));
        Assert.Equal(LockedContainer.DeactivatedColor, later.sprites.Single().Color);
    }

    [Fact]
    public void The_builder_shows_only_the_castle_of_the_selected_round()
    {
        // OpenWith is not used here because it selects the first round.
        Store.SetString(GameStates.Round_SELECTED, WildWest);
        scenes.Open(Scene);

        Assert.Equal(WildWest, Builder.selectedLevelBuilder!.GetLevelName());
        Assert.Null(scenes.Host.Find("Round1Builder"));
        Assert.Equal(7, Castle.GetBuildElementsAmount());
        // The name comes from GetBuildElementSystemName, as in the first castle's test. The
        // production shown below proves that the dialog also finds a bonus for this castle's
        // element.
        Assert.Equal("builders_config_wildest_castle_e1", Castle.GetBuildElementSystemName(Builder.NextElement!));
        Builder.OpenUpgradeModal();
        Assert.Equal("500 / 12h", Dialog.productionCrystals!.Text);
    }

    /// <summary>
    /// Call this between a press that opens or closes a dialog and the next press. The extra 0.1 s
    /// keeps the wait from ending just short of the settling time.
    /// </summary>
    private void Settle() => scenes.Host.StepSeconds(global::UI.DialogPresses.SettleSeconds + 0.1f);

    /// <summary>
    /// True only when the modal system names an active modal and that modal's object is switched
    /// on; no active modal gives false.
    /// </summary>
    private bool DialogUp => Builder.modalsSystem!.GetActiveModal() is { } modal && modal.GameObject.ActiveSelf;

    [Fact]
    public void With_the_keyboard_enter_opens_the_dialog_and_buys_and_escape_closes_it_then_goes_back_to_the_menu()
    {
        OpenWith(5_000, 0);

        scenes.Host.TapKey(Quillmoth.Engine.Input.Key.Enter);
        Assert.True(DialogUp);
        Settle();
        // No direction was pressed, so this also shows that the dialog opens with Buy as its
        // choice.
        scenes.Host.TapKey(Quillmoth.Engine.Input.Key.Enter);
        Assert.False(DialogUp);
        Assert.Equal(1, Store.GetInt(KeyOf("castleBase")));

        Settle();
        scenes.Host.TapKey(Quillmoth.Engine.Input.Key.Enter);
        Assert.True(DialogUp);
        Settle();
        // Tab moves from Buy to Close, so Enter now shuts the dialog and the second element's key
        // stays at 0.
        scenes.Host.TapKey(Quillmoth.Engine.Input.Key.Tab);
        scenes.Host.TapKey(Quillmoth.Engine.Input.Key.Enter);
        Assert.False(DialogUp);
        Assert.Equal(0, Store.GetInt(KeyOf("towerLeftMedium")));

        Settle();
        // No dialog is up at this point, so Escape leaves the builder.
        scenes.Host.TapKey(Quillmoth.Engine.Input.Key.Escape);
        Assert.True(scenes.ArrivesAt("MenuScene"));
    }

    [Fact]
    public void With_a_gamepad_the_d_pad_moves_between_buy_and_close_north_presses_and_east_goes_back()
    {
        OpenWith(5_000, 0);

        scenes.Host.TapButton(GamepadButton.North);
        Assert.True(DialogUp);
        Settle();
        // Right moves from Buy to Close, so North shuts the dialog without buying.
        scenes.Host.TapButton(GamepadButton.DPadRight);
        scenes.Host.TapButton(GamepadButton.North);
        Assert.False(DialogUp);
        Assert.Equal(0, Store.GetInt(KeyOf("castleBase")));

        Settle();
        scenes.Host.TapButton(GamepadButton.North);
        Settle();
        // After Left the choice must be Buy, whether the dialog opened on Buy or on the Close used
        // last time.
        scenes.Host.TapButton(GamepadButton.DPadLeft);
        scenes.Host.TapButton(GamepadButton.North);
        Assert.Equal(1, Store.GetInt(KeyOf("castleBase")));

        Settle();
        scenes.Host.TapButton(GamepadButton.East);
        Assert.True(scenes.ArrivesAt("MenuScene"));
    }

    [Fact]
    public void With_the_mouse_build_opens_the_dialog_buy_buys_and_back_fades_to_the_menu()
    {
        OpenWith(5_000, 0);

        scenes.Click("BuildButton");
        Assert.True(DialogUp);
        Settle();
        scenes.Click("BuyButton");
        Assert.False(DialogUp);
        // 5 000 less the 300 of castleBase.
        Assert.Equal(4_700, Store.GetInt(GameStates.Player_Crystals_Balance));

        Settle();
        scenes.Click("BackButton");
        // Read before the arrival is awaited, while the fade started by the button is the current
        // one.
        Assert.Equal(2f, SceneFader.For(scenes.Host.Runtime).Speed);
        Assert.True(scenes.ArrivesAt("MenuScene"));
    }
}
