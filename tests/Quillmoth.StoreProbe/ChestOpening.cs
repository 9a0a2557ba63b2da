using Ads;
using Analytics;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Storage;
using Quillmoth.TimeBonus;

namespace Quillmoth.StoreProbe;

/// <summary>
/// A chest of the main menu: the free one once its wait is over, or the advert one once its advert has
/// been watched. Either pays a drawn row into a balance and starts the next free chest's wait; the
/// advert one also sets the time of the next advert chest.
/// </summary>
public sealed class ChestOpening(bool byAdvert) : KilledOperation
{
    public override string Name => byAdvert ? "advert chest" : "chest";

    public override void Prepare(PreferencesStore store, int index, DateTime now)
    {
        // The free chest's wait has run out, or for the advert chest is still running, so that the
        // timers' check at the first frame has nothing to remove; the advert chest's hour has passed.
        var due = new TimeBonusHandler(now.AddHours(byAdvert ? -1 : -5), Game.Chest.TIMEBONUS_NAME, Game.Chest.bonusChestTimeSpan, false);
        store.InOneChange(() =>
        {
            store.SetString(TimeBonus.TimeBonus.KeyOf(Game.Chest.TIMEBONUS_NAME), due.StringSerialize());
            store.DeleteKey(GameStates.Chest_Last_Chest_ad);
        });
    }

    public override void Build(SceneBuilder scene, int index)
    {
        SceneBuilder.Add<GameStates>(scene.Root(ServiceNames.GameStatesController));
        SceneBuilder.Add<TimeBonus.TimeBonus>(scene.Root(ServiceNames.TimeBonus));
        SceneBuilder.Add<AnalyticsService>(scene.Root(ServiceNames.AnalyticsService));
        SceneBuilder.Add<RewardsAds>(scene.Root(ServiceNames.RewardsAds));
        var menu = scene.Root("Chest");
        var chest = SceneBuilder.Add<Game.Chest>(menu);
        SceneBuilder.Add<BuyNormal>(menu).chestService = chest;
        SceneBuilder.Add<BuyChest>(menu).chestService = chest;
    }

    public override void SetUp(HeadlessHost host, int index)
    {
        // The free chest is opened before any frame: the timers' check would remove its due timer first.
        if (byAdvert)
        {
            host.Step();
        }
    }

    public override void Perform(HeadlessHost host, int index)
    {
        if (byAdvert)
        {
            host.Get<RewardsAds>(ServiceNames.RewardsAds).onHandleMainMenuChestResult!(ShowResult.Finished);
        }
        else
        {
            host.Get<BuyNormal>("Chest").Buy();
        }
    }
}
