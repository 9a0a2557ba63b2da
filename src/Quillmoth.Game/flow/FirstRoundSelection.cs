using Quillmoth;
using Quillmoth.Engine;

namespace Game;

/// <summary>
/// Until the round menu picks a round, a run started with no round stored plays the first one instead
/// of failing to find its level. It must come after "GameStatesController" and before anything that asks
/// the registry for the active level.
/// </summary>
public class FirstRoundSelection : Component
{
    public string firstRound = "round_1";

    protected override void OnCreated()
    {
        var states = SceneServices.Find<GameStates>();
        if (states is not null && string.IsNullOrEmpty(states.GetSelectedRound()))
        {
            states.SetSelectedRound(firstRound);
        }
    }
}
