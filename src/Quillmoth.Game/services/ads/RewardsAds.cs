/*
 * Turns each advert placement into a queued request and hands its result to that placement's own
 * delegate field. Callers subscribe to the field, then call the matching Play method; the
 * inherited player shows the advert and reports on a later frame. The static instance gives scenes
 * one shared player.
 */
using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace Ads;

/// <summary>The scene's advert player: each placement hands its result to its own list of handlers.</summary>
[SceneService(ServiceNames.RewardsAds)]
public class RewardsAds : AdsPlayer<RewardsAds>
{
    public const string GameOverPlacement = "GameOverModal";
    public const string MainMenuChestPlacement = "MainMenuChest";
    public const string StartGamePlacement = "StartGame";
    public const string HouseProductionBonusPlacement = "HouseProductionBonus";
    public const string HouseBuilderExtraBonusPlacement = "HouseBuilderExtraBonus";

    public static RewardsAds? instance;

    [NotContent]
    public Action<ShowResult>? onHandlePlayerGameOverShowResult;

    [NotContent]
    public Action<ShowResult>? onHandleMainMenuChestResult;

    [NotContent]
    public Action<ShowResult>? onHandlePlayerStartLevel;

    [NotContent]
    public Action<ShowResult>? onHandleHouseProductionBonus;

    [NotContent]
    public Action<ShowResult>? onHandleRoundBuilderExtraProduction;

    protected override void OnCreated()
    {
        base.OnCreated();
        // A later copy stops here, so the static field keeps pointing at the registered player.
        if (InstanceExists && !ReferenceEquals(_instance, this))
        {
            return;
        }

        if (!EngineObject.IsAlive(instance))
        {
            instance = this;
        }
    }

    protected override void OnDestroyed()
    {
        // A duplicate being destroyed must not clear the live player's reference.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>The scene's player: the registered one, else the component on "RewardsAds".</summary>
    public static RewardsAds? Find() =>
        EngineObject.IsAlive(instance) ? instance : InstanceExists ? _instance : SceneServices.Find<RewardsAds>();

    /// <summary>
    /// The field is read when the result arrives, so handlers added during the wait still hear it.
    /// Without an error callback, a placement not ready after 3 seconds is only logged.
    /// </summary>
    public void PlayGameOver() => PlayAd(GameOverPlacement, r => onHandlePlayerGameOverShowResult?.Invoke(r));

    public void PlayMainMenuChestResult() => PlayAd(MainMenuChestPlacement, r => onHandleMainMenuChestResult?.Invoke(r));

    /// <summary>
    /// Here errorClbk runs instead of the handlers when the wait ends with nothing to show.
    /// </summary>
    public void PlayOnStartLevel(OnFailWaitingForAd errorClbk) =>
        PlayAd(StartGamePlacement, r => onHandlePlayerStartLevel?.Invoke(r), errorClbk);

    public void PlayHouseProductionBonus() => PlayAd(HouseProductionBonusPlacement, r => onHandleHouseProductionBonus?.Invoke(r));

    public void PlayRoundBuilderExtraProduction() =>
        PlayAd(HouseBuilderExtraBonusPlacement, r => onHandleRoundBuilderExtraProduction?.Invoke(r));
}
