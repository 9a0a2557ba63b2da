using Ads;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.TimeBonus;

namespace Game;

/// <summary>
/// The offer to double the house production for 50 hours after an advert. Its objects are shown only
/// while the doubling is off; the timer "roundBuilderExtraProduction" starts when the advert is asked
/// for, so the doubling ends 50 hours after the request however long the advert took.
/// </summary>
public class ProductionX2 : Component
{
    public const string TimerName = "roundBuilderExtraProduction";

    [NotContent]
    public TimeSpan bonusTimeSpan = TimeSpan.FromHours(50);

    public Quillmoth.TimeBonus.TimeBonus? timeBonus;

    public GameStates? gameStates;

    public List<GameObject> objectsToShow = new();

    [NotContent]
    public RewardsAds? rewardAds;

    protected override void OnFirstStart()
    {
        gameStates ??= SceneServices.Find<GameStates>();
        timeBonus ??= SceneServices.Find<Quillmoth.TimeBonus.TimeBonus>();
        rewardAds = AdsInitializer.instance?.GetRewardsAds() ?? RewardsAds.Find();
        if (rewardAds is not null)
        {
            rewardAds.onHandleRoundBuilderExtraProduction += OnAdvertResult;
        }
    }

    protected override void OnDestroyed()
    {
        if (rewardAds is not null)
        {
            rewardAds.onHandleRoundBuilderExtraProduction -= OnAdvertResult;
        }
    }

    protected override void OnFrame()
    {
        var show = gameStates?.IsRoundBuilderExtraProduction() != true;
        foreach (var target in objectsToShow)
        {
            if (target is null || target.ActiveSelf == show)
            {
                continue;
            }

            target.SetActive(show);
            foreach (var body in target.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
            {
                if (show)
                {
                    body.WakeUp();
                }
                else
                {
                    body.Sleep();
                }
            }
        }
    }

    /// <summary>Bound to the offer's button.</summary>
    public void ExtraProductionAd()
    {
        if (rewardAds is null)
        {
            Runtime.Log.Warning("[ProductionX2] No advert player in this scene; production is not doubled");
            return;
        }

        rewardAds.PlayRoundBuilderExtraProduction();
        timeBonus?.RegisterTimeBonus(new TimeBonusHandler(Runtime.WallClock.Now, TimerName, bonusTimeSpan, renew: false));
    }

    private void OnAdvertResult(ShowResult result) => gameStates?.SetRoundBuilderExtraProduction(true);
}
