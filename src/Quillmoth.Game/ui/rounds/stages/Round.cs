/*
 * Shows one stage as open or locked and formats its best score. ActivateRound reads stars and
 * points for stageName from the scene's GameStates and also stores that stage as the selected
 * round, so a caller that activates several tiles must activate the chosen one last. RoundGroup
 * drives these calls and checks IsActive before a tap may select a tile.
 */
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace SelectStageScene;

/// <summary>One stage tile of the stage list: its stars and best score when open, a block over it when locked.</summary>
public class Round : Component
{
    public const string BestScoreLabel = "Best score: ";

    public string stageName = "";

    public GameObject? blockedRoundArea;

    public GameObject? selectionItem;

    public Stars? stars;

    public UIText? pointsScore;

    public GameObject? pointsScoreObject;

    [NotContent]
    public bool active;

    private GameStates States => SceneServices.Find<GameStates>() ?? throw new InvalidOperationException("[SelectStageScene.Round] No player state in the scene");

    public string GetStageName() => stageName;

    public bool IsActive() => active;

    public void ActivateRound()
    {
        // Looked up before the first change, so a scene without GameStates throws with the tile
        // left as it was.
        var states = States;
        blockedRoundArea?.SetActive(false);
        active = true;
        stars?.SetScore(states.GetRoundStars(stageName));
        stars?.GameObject.SetActive(true);
        pointsScoreObject?.SetActive(true);
        if (pointsScore is not null)
        {
            pointsScore.Text = BestScoreLabel + Grouped(states.GetRoundPoints(stageName));
        }

        states.SetSelectedRound(stageName);
    }

    public void DeactivateRound()
    {
        blockedRoundArea?.SetActive(true);
        active = false;
        stars?.GameObject.SetActive(false);
    }

    public void Select() => selectionItem?.SetActive(true);

    public void Unselect() => selectionItem?.SetActive(false);

    /// <summary>Digits in threes split by a blank below 100 000 000; plain digits from there on, where the tile has no room for gaps.</summary>
    public static string Grouped(int value)
    {
        var digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (value >= 100_000_000 || value < 0)
        {
            return digits;
        }

        var text = new System.Text.StringBuilder();
        for (var i = 0; i < digits.Length; i++)
        {
            // A blank goes in where the digits still to come form whole threes: 1234567 gets one
            // at i = 1 and i = 4, giving "1 234 567".
            if (i > 0 && (digits.Length - i) % 3 == 0)
            {
                text.Append(' ');
            }

            text.Append(digits[i]);
        }

        return text.ToString();
    }
}
