using Quillmoth;
using Quillmoth.Engine;

namespace Game;

/// <summary>Holds the run frozen behind the start prompt until any key or touch.</summary>
public class PressAnyKeyToStart : Component
{
    public GameObject? areaToShow;

    public List<GameObject>? objectToEnableOnStart;

    [NotContent]
    public bool enabledChecking;

    protected override void OnFirstStart()
    {
        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
        areaToShow?.SetActive(true);
        enabledChecking = true;
        var gameEvents = SceneServices.Find<GameEvents>();
        if (gameEvents is not null)
        {
            gameEvents.on_Player_EndAdsOnStartLevel += _ => enabledChecking = true;
        }
    }

    protected override void OnFrame()
    {
        if (!enabledChecking)
        {
            return;
        }

        var input = Runtime.Input;
        // A quick key tap can go down and up inside one frame: it shows as pressed, never as held.
        if (!input.AnyKey && !input.AnyKeyDown && input.TouchCount == 0)
        {
            return;
        }

        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.Playing);
        GameObject.SetActive(false);
        if (objectToEnableOnStart is null)
        {
            return;
        }

        foreach (var target in objectToEnableOnStart)
        {
            target?.SetActive(true);
        }
    }
}
