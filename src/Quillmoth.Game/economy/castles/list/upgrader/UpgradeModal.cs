/*
 * Opens and closes the buy panel, which starts hidden. Each opening has LevelThumbs pick the card
 * of the next unbought element, then writes both balances as plain invariant digits.
 */
using System.Globalization;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Builders.Upgrader;

/// <summary>The element-list builder's buy panel: the balances and the next element's card.</summary>
public class UpgradeModal : Component
{
    public GameObject? panel;

    public UIText? crystalsText;

    public UIText? bricksText;

    public LevelThumbs? levelThumbs;

    [NotContent]
    public GameStates? gameStates;

    protected override void OnFirstStart()
    {
        gameStates = SceneServices.Find<GameStates>();
        panel?.SetActive(false);
    }

    public void Show()
    {
        // Runs before the panel is activated, so the panel never appears with the previous
        // element's card.
        levelThumbs?.SetProperItem();
        panel?.SetActive(true);
        // Null until OnFirstStart has found it; the balance labels then keep their earlier text.
        if (gameStates is not null)
        {
            Show(crystalsText, gameStates.GetCrystalasBalance());
            Show(bricksText, gameStates.GetBrickBalance());
        }
    }

    public void Hide() => panel?.SetActive(false);

    private static void Show(UIText? text, int value)
    {
        if (text is not null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
