/*
 * Drives the purchase of castle elements for the selected round. OnCreated leaves one castle
 * active, and the later steps ask that castle afresh for its next element instead of keeping a
 * copy. OpenUpgradeModal fills the dialog from the element's price, the balances and the matching
 * production entry. BuyBuildElement checks the price again, saves the purchase, then closes the
 * dialog, shakes the camera and raises BoughtElement, on which Saldo refreshes its panel.
 */
using System.Numerics;
using Game.Events;
using Game.UI.Modals;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Effects;
using Quillmoth.SystemEvents;
using Quillmoth.UI.SimpleModals;

namespace Game.LevelBuilder;

/// <summary>
/// The castle builder: shows the selected round's castle, fills and opens the buy dialog, and buys the
/// next element.
/// </summary>
public class BuilderContainer : Component
{
    public const string UpgradeModalName = "upgradeModal";
    public const string CannotBuyText = "CANNOT BUY";
    public const string NoHouseBonusText = "Cannot find house bonus element.";
    public const int ProductionHours = 12;

    public static readonly Vector3 ShakePositionInfluence = new(0.8f, 0.51f, 0f);

    [NotContent]
    public List<LevelBuilder> builders = new();

    public GameStates? gameStates;

    public ModalsSystem? modalsSystem;

    [NotContent]
    public GameLevels? gameLevels;

    [NotContent]
    public LevelBuilder? selectedLevelBuilder;

    public float shakeFadeOutTime = 1f;

    protected override void OnCreated()
    {
        gameLevels = SceneServices.Find<GameLevels>() ?? GameLevels.instance;
        gameStates ??= SceneServices.Find<GameStates>();
        // Without a GameStates the round comes straight from the preferences, so a castle can
        // still be shown, though buying stays refused.
        var round = gameStates?.GetSelectedRound() ?? Runtime.Preferences.GetString(GameStates.Round_SELECTED);
        builders = GetComponentsInChildren<LevelBuilder>(includeInactive: true);
        foreach (var builder in builders)
        {
            // The null test lets only the first castle with a matching name win; a second one of
            // the same name is switched off like the rest.
            var selected = selectedLevelBuilder is null && builder.GetLevelName() == round;
            if (selected)
            {
                selectedLevelBuilder = builder;
            }

            builder.GameObject.SetActive(selected);
        }

        if (selectedLevelBuilder is null)
        {
            Runtime.Log.Warning("[BuilderContainer] No castle for the round " + round);
        }
    }

    public CastleToBuy? SelectedCastle => selectedLevelBuilder?.GetCastleToBuy();

    /// <summary>
    /// Null when no castle matched the round or the castle has no element in the ToBuy state.
    /// </summary>
    public BuildElement? NextElement => SelectedCastle?.GetNextElementToBuy();

    public bool CanBuyNextBuildElement()
    {
        var next = NextElement;
        // Both balances must cover their price, and an exact match is enough: 300 crystals buy an
        // element costing 300.
        return next is not null && gameStates is not null
            && gameStates.GetCrystalasBalance() >= next.GetCrystalAmount()
            && gameStates.GetBrickBalance() >= next.GetBricksAmount();
    }

    public void OpenUpgradeModal()
    {
        var castle = SelectedCastle;
        var next = NextElement;
        var modal = modalsSystem?.GetModal(UpgradeModalName)?.GetComponent<UpgradeModal>();
        if (castle is null || next is null || modal is null || gameStates is null)
        {
            return;
        }

        modal.SetCostsCrystalsAmount(next.GetCrystalAmount());
        modal.SetCostsBricks(next.GetBricksAmount());
        modal.SetElementTitle(next.GetTitle(), next.sortID, castle.GetBuildElementsAmount());
        var crystals = gameStates.GetCrystalasBalance();
        var bricks = gameStates.GetBrickBalance();
        modal.SetSaldoBricks(bricks, bricks >= next.GetBricksAmount());
        modal.SetSaldoCrystals(crystals, crystals >= next.GetCrystalAmount());
        modal.SetBuyEnable(CanBuyNextBuildElement());

        // The purchase key also links an element to its production: prefix "a_" and name "tower"
        // give "builders_config_a_tower", which must equal a bonus element's systemName.
        var key = castle.GetBuildElementSystemName(next);
        var production = gameLevels?.GetLevels()
            .SelectMany(level => level.GetHouseBonusElements())
            .FirstOrDefault(element => element.systemName == key);
        // A missing production entry is only logged; the dialog still opens, with its production
        // figures not set by this call.
        if (production is null)
        {
            Runtime.Log.Error(NoHouseBonusText);
        }
        else
        {
            modal.SetProductionBrikcs(production.bricksAmount, ProductionHours);
            modal.SetProductionCrystlas(production.crystalAmount, ProductionHours);
        }

        modalsSystem!.OpenModal(UpgradeModalName);
    }

    public void BuyBuildElement()
    {
        // Tested again here because the dialog's buy button was set from the balances at the time
        // it opened.
        if (!CanBuyNextBuildElement())
        {
            Runtime.Log.Warning(CannotBuyText);
            modalsSystem?.CloseActiveModal();
            return;
        }

        var castle = SelectedCastle!;
        // Taken before the purchase: castle.BuyBuildElement prepares the castle again, after which
        // NextElement is already the following one, and the wrong price and event would be used.
        var element = NextElement!;
        var states = gameStates!;

        // The key and both balances reach the save together, or a kill between them would give the element away or charge for nothing.
        Runtime.Preferences.InOneChange(() =>
        {
            castle.BuyBuildElement();
            states.DecreaseCrystalBalance(element.GetCrystalAmount());
            states.DecreaseBrickBalance(element.GetBricksAmount());
        });

        modalsSystem?.CloseActiveModal();
        Shake();
        EventsBus.instance?.CallEvent(new BoughtElement(element));
    }

    private void Shake()
    {
        var shaker = GameObject.Find(ServiceNames.MainCamera)?.GetComponent<CameraShaker>();
        shaker?.ShakeOnce(1f, 1f, 0.1f, shakeFadeOutTime, ShakePositionInfluence, Vector3.Zero);
    }
}
