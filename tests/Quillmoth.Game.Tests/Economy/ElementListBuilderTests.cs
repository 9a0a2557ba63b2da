/*
 * Builds a castle of three elements in code, with its purchase dialog, a price card per element
 * and the menu button, and checks how they follow the saved purchase keys and balances. Tests go
 * through Open, which writes the preferences first and then loads the scene, so the components
 * start from that state. Purchases are made through the cards, and their results are read back
 * from the same preferences, from the element objects and from the recorded events. The host is
 * shared by the helpers and lives for one test case.
 */
using Builders;
using Builders.Upgrader;
using Game.Platform;
using Quillmoth.Engine;
using Quillmoth.Engine.Effects;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;
using GameStates = global::Game.GameStates;
using ServiceNames = global::Game.ServiceNames;

namespace Quillmoth.Game.Tests.Economy;

/// <summary>The element-list builder over the castle purchase keys, on a small scene of one round's castle of three elements.</summary>
public sealed class ElementListBuilderTests : IDisposable
{
    private const string Prefix = "lvl1_castle_";

    /// <summary>
    /// Prices in list order. The order matters, because the next element to buy is expected to be
    /// the first one here that is not yet bought.
    /// </summary>
    private static readonly (string Name, int Crystals, int Bricks)[] Castle =
    {
        ("castleBase", 300, 0), ("towerLeftMedium", 1_200, 0), ("towerRightMedium", 1_500, 2),
    };

    private readonly HeadlessHost host = new();

    public ElementListBuilderTests()
    {
        GameBootstrap.Configure(host.Runtime);
        // These tests look at component state and never at a picture, so frame building is
        // switched off.
        RenderSystem.For(host.Runtime).BuildFrames = false;
        // Has to equal the roundName given to the level in Build, since the builder is looked up
        // by the selected round.
        host.Runtime.Preferences.SetString(GameStates.Round_SELECTED, "round_1");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// For example, castleBase gives builders_config_lvl1_castle_castleBase. Being spelled out
    /// here, it pins the saved key format: a changed key in the game would lose existing purchases
    /// and fails these tests.
    /// </summary>
    private static string KeyOf(string element) => "builders_config_" + Prefix + element;

    private ElementsGroup Group => host.Get<ElementsGroup>("Group");

    private Element Element(string name) => Group.groupElements.Single(e => e.systemName == name);

    /// <summary>
    /// Finds a card through the element it sells. Single throws if no card or more than one is
    /// connected to that name.
    /// </summary>
    private LevelElement Card(string name) => host.Get<LevelContainer>("Castle1Cards").items.Single(c => c.connectedElement!.systemName == name);

    /// <summary>
    /// Saves the balances and a 1 for each bought element, then loads the scene and steps once.
    /// Elements take their visibility from the keys while starting, so the writes must come before
    /// LoadScene.
    /// </summary>
    private void Open(int crystals, int bricks, params string[] bought)
    {
        host.Runtime.Preferences.SetInt(GameStates.Player_Crystals_Balance, crystals);
        host.Runtime.Preferences.SetInt(GameStates.Player_Brick_Balance, bricks);
        foreach (var name in bought)
        {
            host.Runtime.Preferences.SetInt(KeyOf(name), 1);
        }

        host.AddScenes(new CodeSceneSource().Add("List", Build));
        host.LoadScene("List");
        host.Step();
    }

    /// <summary>
    /// Wires by hand the references that the components need. Two names tie the parts together:
    /// round_1 links the level to the selected round, and castle1 links it to its container of
    /// cards.
    /// </summary>
    private static void Build(SceneBuilder s)
    {
        SceneBuilder.Add<GameStates>(s.Root(ServiceNames.GameStatesController));
        SceneBuilder.Add<Analytics.AnalyticsService>(s.Root(ServiceNames.AnalyticsService));
        var camera = s.Root(ServiceNames.MainCamera);
        SceneBuilder.Add<Camera>(camera);
        SceneBuilder.Add<CameraShaker>(camera);

        var context = SceneBuilder.Add<BuilderContext>(s.Root("Context"));
        var round = SceneBuilder.Child(context.GameObject, "Round1");
        var level = SceneBuilder.Add<Builders.Level>(round);
        level.roundName = "round_1";
        level.systemName = "castle1";
        context.builders.Add(level);
        var groupObject = SceneBuilder.Child(round, "Group");
        var group = SceneBuilder.Add<ElementsGroup>(groupObject);
        level.elemContainer = group;
        group.systemNamePrefix = Prefix;
        // The sign is a child of the group but not one of groupElements, so it does not count as
        // something to buy.
        group.underConstructionSign = SceneBuilder.Child(groupObject, "Sign");

        var panelRoot = s.Root("Upgrade");
        // The dialog component sits on the root and switches a child panel, so it can still be
        // reached and shown while the panel is inactive.
        var modal = SceneBuilder.Add<Builders.Upgrader.UpgradeModal>(panelRoot);
        var panel = SceneBuilder.Child(panelRoot, "Panel");
        modal.panel = panel;
        modal.crystalsText = SceneBuilder.Add<UIText>(SceneBuilder.Child(panel, "Crystals"));
        modal.bricksText = SceneBuilder.Add<UIText>(SceneBuilder.Child(panel, "Bricks"));
        var thumbs = SceneBuilder.Add<LevelThumbs>(SceneBuilder.Child(panel, "Thumbs"));
        thumbs.builderContext = context;
        modal.levelThumbs = thumbs;
        var cards = SceneBuilder.Add<LevelContainer>(SceneBuilder.Child(thumbs.GameObject, "Castle1Cards"));
        cards.systemName = "castle1";
        thumbs.containers.Add(cards);
        // A second container for a castle that is not being built, there to show that the dialog
        // picks the container by systemName and does not open all of them.
        var other = SceneBuilder.Add<LevelContainer>(SceneBuilder.Child(thumbs.GameObject, "OtherCards"));
        other.systemName = "castle2";
        thumbs.containers.Add(other);

        foreach (var (name, crystals, bricks) in Castle)
        {
            var elementObject = SceneBuilder.Child(groupObject, name);
            var element = SceneBuilder.Add<Element>(elementObject);
            element.systemName = name;
            element.crystalAmounts = crystals;
            element.brickAmounts = bricks;
            element.elementCreateParticle = SceneBuilder.Add<ParticleSystem>(SceneBuilder.Child(elementObject, "Puff"));
            group.groupElements.Add(element);

            var cardObject = SceneBuilder.Child(cards.GameObject, name + "Card");
            var card = SceneBuilder.Add<LevelElement>(cardObject);
            // Card and element are paired here; buying through the card acts on this element, and
            // its crystalAmounts and brickAmounts are the price shown.
            card.connectedElement = element;
            card.builderContext = context;
            card.buyButtonGreen = SceneBuilder.Child(cardObject, "Green");
            card.buyButtonGrey = SceneBuilder.Child(cardObject, "Grey");
            card.crystalsText = SceneBuilder.Add<UIText>(SceneBuilder.Child(cardObject, "Price"));
            card.bricksText = SceneBuilder.Add<UIText>(SceneBuilder.Child(cardObject, "Bricks"));
            cards.items.Add(card);
        }

        var button = SceneBuilder.Add<UpgradeButton>(s.Root("UpgradeButton"));
        button.builderContext = context;
        // The button's visible part is a child, so it can be hidden when nothing is left to buy
        // while the UpgradeButton object itself stays active.
        button.buttonContext = SceneBuilder.Child(button.GameObject, "Context");
        button.text = SceneBuilder.Add<UIText>(button.buttonContext);
        SceneBuilder.Add<Builders.Upgrader.Upgrader>(s.Root("Upgrader"));
    }

    /// <summary>
    /// The middle row buys the second element without the first: the sign is already gone, yet the
    /// next element is still castleBase, the earliest gap in the list.
    /// </summary>
    public static TheoryData<string[], bool[], bool, string?> Shown() => new()
    {
        // bought, each element shown, sign shown, next
        { Array.Empty<string>(), new[] { false, false, false }, true, "castleBase" },
        { new[] { "towerLeftMedium" }, new[] { false, true, false }, false, "castleBase" },
        { new[] { "castleBase", "towerLeftMedium", "towerRightMedium" }, new[] { true, true, true }, false, null },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void Each_element_shows_exactly_when_its_key_holds_one_and_the_sign_goes_with_the_first(string[] bought, bool[] shown, bool sign, string? next)
    {
        Open(0, 0, bought);

        Assert.Equal(shown, Group.groupElements.Select(e => e.GameObject.ActiveSelf));
        Assert.Equal(sign, Group.underConstructionSign!.ActiveSelf);
        Assert.Equal(next, Group.GetNextElement()?.monoElem.systemName);
        Assert.Equal(3 - bought.Length, Group.GetElementsToBuy().Count);
        var button = host.Get<UpgradeButton>("UpgradeButton");
        // The button follows the same state: with one element bought it reads "Elements to buy
        // (2)", and with all three bought its context is hidden.
        Assert.Equal(next is not null, button.buttonContext!.ActiveSelf);
        if (next is not null)
        {
            Assert.Equal($"Elements to buy ({3 - bought.Length})", button.text!.Text);
        }
    }

    /// <summary>
    /// The first row covers the price exactly, the second is one crystal short, and the third has
    /// crystals to spare but lacks one brick, so each balance is shown to block the purchase by
    /// itself.
    /// </summary>
    public static TheoryData<int, int, bool> Cards() => new()
    {
        // crystals, bricks, green: the right tower costs 1 500 crystals and 2 bricks
        { 1_500, 2, true },
        { 1_499, 2, false },
        { 12_345, 1, false },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_shows_its_price_as_plain_digits_and_the_green_button_only_when_both_balances_cover_it(int crystals, int bricks, bool green)
    {
        // With the other two elements bought, the right tower's card is the one left on offer.
        Open(crystals, bricks, "castleBase", "towerLeftMedium");
        var modal = host.Get<Builders.Upgrader.UpgradeModal>("Upgrade");
        Assert.False(modal.panel!.ActiveSelf);

        modal.Show();

        var card = Card("towerRightMedium");
        // ActiveInHierarchy also needs active parents, so it proves that the panel and the
        // container are open. ActiveSelf, used for the bought card, shows that the card itself was
        // switched off.
        Assert.True(card.GameObject.ActiveInHierarchy);
        Assert.False(Card("castleBase").GameObject.ActiveSelf);
        Assert.Null(host.Find("OtherCards"));
        // Plain digits, unlike EconomyNumbers.Grouped, which would give "1 500".
        Assert.Equal("1500", card.crystalsText!.Text);
        Assert.Equal("2", card.bricksText!.Text);
        Assert.Equal(green, card.buyButtonGreen!.ActiveSelf);
        Assert.Equal(!green, card.buyButtonGrey!.ActiveSelf);
        Assert.Equal(crystals.ToString(System.Globalization.CultureInfo.InvariantCulture), modal.crystalsText!.Text);

        modal.Hide();
        Assert.False(modal.panel.ActiveSelf);
    }

    /// <summary>
    /// Follows one purchase through all its effects. The price of 1,500 crystals and 2 bricks
    /// leaves 500 of 2,000 and 3 of 5.
    /// </summary>
    [Fact]
    public void Buying_a_card_writes_the_key_takes_the_price_reports_it_shows_the_element_and_shakes()
    {
        Open(2_000, 5, "castleBase", "towerLeftMedium");
        var modal = host.Get<Builders.Upgrader.UpgradeModal>("Upgrade");
        modal.Show();

        Card("towerRightMedium").Buy();

        Assert.Equal(1, host.Runtime.Preferences.GetInt(KeyOf("towerRightMedium")));
        Assert.Equal(500, host.Runtime.Preferences.GetInt(GameStates.Player_Crystals_Balance));
        Assert.Equal(3, host.Runtime.Preferences.GetInt(GameStates.Player_Brick_Balance));
        Assert.True(Element("towerRightMedium").GameObject.ActiveSelf);
        Assert.True(Element("towerRightMedium").elementCreateParticle!.IsPlaying);
        // Single also proves that one purchase starts one shake, not several.
        var shake = Assert.Single(host.Get<CameraShaker>(ServiceNames.MainCamera).ShakeInstances);
        Assert.Equal((2f, 2f, 1f), (shake.Magnitude, shake.Roughness, shake.FadeOutDuration));
        var report = Assert.Single(host.Runtime.RecordedEvents.Read(), e => e.Name == "castle_bought_elem");
        // The values are compared in order: key prefix, element, round. Reordering the event's
        // parameters breaks this check.
        Assert.Equal(new object?[] { Prefix, "towerRightMedium", "round_1" }, report.Parameters.Select(p => p.Value));
        Assert.Null(Group.GetNextElement());
    }

    /// <summary>
    /// Calls Buy directly, past the grey button, so the refusal has to come from the purchase
    /// itself. One crystal is missing while the bricks suffice, and neither balance may change.
    /// </summary>
    [Fact]
    public void A_card_the_balances_do_not_cover_buys_nothing_even_when_pressed()
    {
        Open(1_499, 2, "castleBase", "towerLeftMedium");
        host.Get<Builders.Upgrader.UpgradeModal>("Upgrade").Show();

        Card("towerRightMedium").Buy();

        Assert.Equal(0, host.Runtime.Preferences.GetInt(KeyOf("towerRightMedium")));
        Assert.Equal(1_499, host.Runtime.Preferences.GetInt(GameStates.Player_Crystals_Balance));
        Assert.Equal(2, host.Runtime.Preferences.GetInt(GameStates.Player_Brick_Balance));
        Assert.False(Element("towerRightMedium").GameObject.ActiveSelf);
    }

    [Fact]
    public void A_round_without_a_builder_fails_with_its_name()
    {
        Open(0, 0);
        // The selection changes after loading, so GetLevelBuilder must read the saved round at the
        // time of the call. The scene holds a level for round_1 alone.
        host.Runtime.Preferences.SetString(GameStates.Round_SELECTED, "round_2");

        var error = Assert.Throws<InvalidOperationException>(() => host.Get<BuilderContext>("Context").GetLevelBuilder());
        Assert.Equal("Cannot find builder for round: round_2", error.Message);
    }

    [Fact]
    public void The_screen_asks_for_landscape_and_goes_back_to_the_menu_at_fade_speed_two()
    {
        Open(0, 0);
        Assert.Equal(ScreenOrientation.LandscapeLeft, host.Runtime.Platform.RequestedOrientation);

        host.Get<Builders.Upgrader.Upgrader>("Upgrader").GoBackMenu();

        var fader = SceneFader.For(host.Runtime);
        // Checks just the request held by the fader. The host knows no scene but "List", so the
        // test does not step on until MenuScene would be loaded.
        Assert.Equal(("MenuScene", 2f), (fader.PendingScene, fader.Speed));
    }
}
