using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace SelectStageScene;

/// <summary>
/// The stage tiles: the first stage is always open, the others by the unlock rule (kept as the stage's
/// active flag, which nothing else would ever set for a later stage); a tap picks an open stage.
/// </summary>
public class RoundGroup : Component
{
    public List<GameObject> roundes = new();

    public GameObject? firstRound;

    [NotContent]
    public Round? mainSelectedRound;

    protected override void OnFirstStart()
    {
        foreach (var tile in roundes)
        {
            if (tile.GetComponent<UIButton>() is { } button)
            {
                button.OnClick += () => SelectRound(tile);
            }
        }

        CheckAllRounds();
        ActivateFirstRound();
    }

    public void SelectRound(GameObject tile)
    {
        if (tile.GetComponent<Round>() is not { } round || !round.IsActive())
        {
            return;
        }

        CheckAllRounds();
        foreach (var other in roundes)
        {
            other.GetComponent<Round>()?.Unselect();
        }

        round.Select();
        mainSelectedRound = round;
        round.ActivateRound();
    }

    private void CheckAllRounds()
    {
        var states = SceneServices.Find<GameStates>() ?? throw new InvalidOperationException("[RoundGroup] No player state in the scene");
        foreach (var tile in roundes)
        {
            if (ReferenceEquals(tile, firstRound) || tile.GetComponent<Round>() is not { } round)
            {
                continue;
            }

            var name = round.GetStageName();
            var open = !global::UI.MainMenu.Rounds.IsComingSoon(name) && RoundCatalogue.Find(name) is not null
                && (GameLevels.InstanceExists ? GameLevels.instance!.IsLevelEnabled(name) : RoundCatalogue.IsUnlocked(name, key => Runtime.Preferences.GetInt(key)));
            if (open)
            {
                states.SetRoundActive(name);
                round.ActivateRound();
            }
            else
            {
                round.DeactivateRound();
            }

            if (states.IsRoundSelected(name) && open)
            {
                round.Select();
                mainSelectedRound = round;
            }
        }
    }

    private void ActivateFirstRound()
    {
        if (firstRound?.GetComponent<Round>() is not { } first)
        {
            return;
        }

        var selected = mainSelectedRound;
        first.ActivateRound();
        if (selected is null)
        {
            first.Select();
            mainSelectedRound = first;
        }
        else
        {
            // Activating a tile stores it as the selected round; the tile picked before keeps the selection.
            selected.ActivateRound();
        }
    }
}
