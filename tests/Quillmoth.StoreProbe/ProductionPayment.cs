using Ads;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Storage;
using Quillmoth.TimeBonus;

namespace Quillmoth.StoreProbe;

/// <summary>
/// The house production paid when its 12-hour timer falls due at the timers' periodic check: both
/// balances, the renewed timer and the reminder of the next payment; every other payment is doubled.
/// Or, after such a payment, the same amounts paid once more when the dialog's advert has been watched.
/// </summary>
public sealed class ProductionPayment(bool byAdvert) : KilledOperation
{
    private static readonly string[] Bought = ["castleBase", "castleRoom", "towerLeftMedium"];

    // Due this long after the scene starts, so that the start-up check finds nothing and a later one pays.
    private static readonly TimeSpan DueAfterStart = TimeSpan.FromSeconds(30);

    public override string Name => byAdvert ? "production advert" : "production";

    public override void Prepare(PreferencesStore store, int index, DateTime now)
    {
        var timer = new TimeBonusHandler(now - HouseProduction.Interval + DueAfterStart, HouseBonus.TimerName, HouseProduction.Interval, renew: true);
        store.InOneChange(() =>
        {
            for (var i = 0; i < Bought.Length; i++)
            {
                store.SetInt(Level1.CastlePrefix + Bought[i], i <= index % Bought.Length ? 1 : 0);
            }

            store.SetInt(GameStates.Builder_ExtraProduction, index % 2);
            store.SetString(TimeBonus.TimeBonus.KeyOf(HouseBonus.TimerName), timer.StringSerialize());
        });
    }

    public override void Build(SceneBuilder scene, int index)
    {
        SceneBuilder.Add<GameStates>(scene.Root(ServiceNames.GameStatesController));
        var registry = scene.Root(ServiceNames.GameLevels);
        var holder = SceneBuilder.Child(registry, "Level1");
        SceneBuilder.Add<Level1>(holder);
        SceneBuilder.Add<GameLevels>(registry).levels.Add(holder);
        SceneBuilder.Add<TimeBonus.TimeBonus>(scene.Root(ServiceNames.TimeBonus));
        SceneBuilder.Add<RewardsAds>(scene.Root(ServiceNames.RewardsAds));
        SceneBuilder.Add<HouseBonus>(scene.Root(ServiceNames.HouseBonus));
    }

    public override void SetUp(HeadlessHost host, int index)
    {
        host.Step();
        if (byAdvert)
        {
            Pay(host);
        }
    }

    public override void Perform(HeadlessHost host, int index)
    {
        if (byAdvert)
        {
            host.Get<RewardsAds>(ServiceNames.RewardsAds).onHandleHouseProductionBonus!(ShowResult.Finished);
        }
        else
        {
            Pay(host);
        }
    }

    private static void Pay(HeadlessHost host)
    {
        host.AdvanceWallClock(DueAfterStart + TimeSpan.FromSeconds(1));
        host.StepSeconds(TimeBonus.TimeBonus.CheckPeriodSeconds + 0.5f);
    }
}
