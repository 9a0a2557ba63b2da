using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;

namespace Game;

/// <summary>
/// Until the round menu picks a round, a run started with no round stored plays the first one instead
/// of failing to find its level; so does a stored round the game does not define, and the save is
/// repaired. It must come after "GameStatesController" and before anything that asks the registry for
/// the active level.
/// </summary>
public class FirstRoundSelection : Component
{
    public string firstRound = "round_1";

    [Service]
    private GameStates states = null!;

    protected override void OnCreated()
    {
        var stored = states.GetSelectedRound();
        if (string.IsNullOrEmpty(stored))
        {
            states.SetSelectedRound(firstRound);
        }
        else if (RoundCatalogue.Find(stored) is null)
        {
            Runtime.Log.Warning($"[FirstRoundSelection] The stored round {LogText.Quote(stored)} does not exist; playing {firstRound} instead, and it is stored");
            states.SetSelectedRound(firstRound);
        }
    }
}
