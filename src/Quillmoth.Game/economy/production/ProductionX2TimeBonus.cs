using Quillmoth;
using Quillmoth.Engine;

namespace Game;

/// <summary>Ends the doubled production when the timer started by the advert request falls due.</summary>
public class ProductionX2TimeBonus : Component
{
    public Quillmoth.TimeBonus.TimeBonus? timeBonus;

    public GameStates? gameStates;

    protected override void OnFirstStart()
    {
        gameStates ??= SceneServices.Find<GameStates>();
        timeBonus ??= SceneServices.Find<Quillmoth.TimeBonus.TimeBonus>();
        timeBonus?.RegisterTimeBonusCallback(ProductionX2.TimerName, _ => gameStates?.SetRoundBuilderExtraProduction(false));
    }
}
