/*
 * Readies a save in which the next castle element can be paid for, builds a scene with the castle
 * for sale, and buys through the builder as the player would. Prepare writes to the save before
 * Build makes the scene that reads it; SetUp then runs one frame and Perform makes the purchase.
 * Prepare and Build share the round, the prefix and the element table, so that the keys cleared
 * are those of the elements on sale.
 */
using Analytics;
using Game;
using Game.LevelBuilder;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Storage;

namespace Quillmoth.StoreProbe;

/// <summary>
/// Buying the next element of the first round's castle in the builder: both balances and the element's
/// purchase key (and the purchase's analytics event). A finished castle is pulled down again beforehand.
/// </summary>
public sealed class CastlePurchase : KilledOperation
{
    private const string Round = "round_1";
    private const string Prefix = "lvl1_castle_";

    // The first castle as the builder scene prices it.
    private static readonly (string Name, int Crystals, int Bricks)[] Elements =
    [
        ("castleBase", 300, 0),
        ("towerLeftMedium", 1200, 0),
        ("towerRightMedium", 1500, 2),
        ("castleRoom", 3000, 5),
        ("roomTowerLeft", 4500, 10),
        ("roomTowerRight", 5500, 15),
        ("castleLeftBigTower", 8000, 20),
        ("castleRightBigTower", 10000, 25),
    ];

    public override string Name => "castle";

    public override void Prepare(PreferencesStore store, int index, DateTime now)
    {
        store.InOneChange(() =>
        {
            store.SetString(GameStates.Round_SELECTED, Round);
            // Only a castle with all eight keys at 1 is pulled down, so eight purchases in a row
            // complete it and the ninth starts again from the base.
            if (Elements.All(element => store.GetInt(KeyOf(element.Name)) == 1))
            {
                foreach (var element in Elements)
                {
                    store.DeleteKey(KeyOf(element.Name));
                }
            }

            // Enough for the dearest element, so that every purchase goes through.
            if (store.GetInt(GameStates.Player_Crystals_Balance) < 10_000 || store.GetInt(GameStates.Player_Brick_Balance) < 25)
            {
                // The whole castle costs 34,000 crystals and 77 bricks, so one top-up from zero
                // covers all eight elements. The 6,000 crystals then left are below 10,000 and
                // bring the next top-up.
                store.SetInt(GameStates.Player_Crystals_Balance, store.GetInt(GameStates.Player_Crystals_Balance) + 40_000 + index);
                store.SetInt(GameStates.Player_Brick_Balance, store.GetInt(GameStates.Player_Brick_Balance) + 100);
            }
        });
    }

    public override void Build(SceneBuilder scene, int index)
    {
        SceneBuilder.Add<GameStates>(scene.Root(ServiceNames.GameStatesController));
        SceneBuilder.Add<AnalyticsService>(scene.Root(ServiceNames.AnalyticsService));
        var container = scene.Root("Builders");
        SceneBuilder.Add<BuilderContainer>(container);
        var round = SceneBuilder.Child(container, Round);
        var builder = SceneBuilder.Add<LevelBuilder>(round);
        builder.levelName = Round;
        var castleObject = SceneBuilder.Child(round, "Castle");
        var castle = SceneBuilder.Add<CastleToBuy>(castleObject);
        castle.systemNamePrefix = Prefix;
        builder.castleToBuy = castle;
        // The name must match the one KeyOf uses, or Prepare would look at other keys than the
        // purchase writes.
        foreach (var (name, crystals, bricks) in Elements)
        {
            var element = SceneBuilder.Add<BuildElement>(SceneBuilder.Child(castleObject, name));
            element.systemName = name;
            element.title = name;
            element.crystalAmount = crystals;
            element.bricksAmount = bricks;
        }
    }

    public override void SetUp(HeadlessHost host, int index) => host.Step();

    public override void Perform(HeadlessHost host, int index) => host.Get<BuilderContainer>("Builders").BuyBuildElement();

    private static string KeyOf(string element) => CastleToBuy.KeyPrefix + Prefix + element;
}
