using System.Globalization;
using Game;
using Game.LevelBuilder;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.UI;

namespace Builders.Upgrader;

/// <summary>The card of one element: its price and a buy button, green when both balances cover it.</summary>
public class LevelElement : Component
{
    public Element? connectedElement;

    public GameObject? buyButtonGreen;

    public GameObject? buyButtonGrey;

    public UIText? crystalsText;

    public UIText? bricksText;

    public ParticleSystem? buyEffect;

    public BuilderContext? builderContext;

    [NotContent]
    public GameStates? gameStates;

    protected override void OnCreated()
    {
        gameStates = SceneServices.Find<GameStates>();
        if (connectedElement is null)
        {
            return;
        }

        Show(crystalsText, connectedElement.crystalAmounts);
        Show(bricksText, connectedElement.brickAmounts);
        var affordable = CanAfford();
        buyButtonGreen?.SetActive(affordable);
        buyButtonGrey?.SetActive(!affordable);
    }

    public bool CanAfford() =>
        connectedElement is not null && gameStates is not null
        && gameStates.GetCrystalasBalance() >= connectedElement.crystalAmounts
        && gameStates.GetBrickBalance() >= connectedElement.brickAmounts;

    /// <summary>
    /// Buys the element and takes its price as one change of the save. A price the balances do not cover
    /// is refused: the balances cannot go below nothing, so taking it would give the element away.
    /// </summary>
    public void Buy()
    {
        var group = builderContext?.GetLevelBuilder().elemContainer;
        if (connectedElement is null || group is null || gameStates is null)
        {
            return;
        }

        if (!CanAfford())
        {
            Runtime.Log.Warning(BuilderContainer.CannotBuyText);
            return;
        }

        var element = connectedElement;
        var states = gameStates;
        Runtime.Preferences.InOneChange(() =>
        {
            group.BuyElement(element);
            states.DecreaseCrystalBalance(element.crystalAmounts);
            states.DecreaseBrickBalance(element.brickAmounts);
        });
        buyEffect?.Play();
    }

    private static void Show(UIText? text, int value)
    {
        if (text is not null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
