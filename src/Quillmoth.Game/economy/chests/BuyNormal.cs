using Analytics;
using Chest.RewardModal;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.UI.SimpleModals;

namespace Game;

/// <summary>The open-chest button: pays the free chest, starts the next wait and shows what it paid.</summary>
public class BuyNormal : Component
{
    public ChestModal? rewardModal;

    public Chest? chestService;

    /// <summary>Where the reward dialog is opened; without it the dialog is only filled.</summary>
    public ModalsSystem? modalsSystem;

    [NotContent]
    public GameStates? gameStates;

    protected override void OnCreated() => gameStates = SceneServices.Find<GameStates>();

    public void Buy()
    {
        // The button is shown only once the chest is ready; a second press in the same moment pays nothing.
        if (chestService is null || !chestService.IsReady)
        {
            return;
        }

        RandomChest? row = null;
        Runtime.Preferences.InOneChange(() =>
        {
            row = chestService.RandomChestReward();
            chestService.GenerateNewChest();

            // The event is kept with the reward it reports: a kill between two commits would keep one without the other.
            AnalyticsService.instance?.RewardChestFromMainMenu(row, AnalyticsService.ChestReceivedNormal);
        });

        modalsSystem?.OpenModal(ChestModal.ModalName);
        rewardModal?.ShowModal(row!.type, row.text);
    }
}
