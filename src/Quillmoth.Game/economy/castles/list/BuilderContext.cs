/*
 * Finds the castle of the selected round and activates its object, taking the round's name from
 * GameStates or, without one, straight from the preferences.
 */
using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace Builders;

/// <summary>The element-list builder's rounds, of which the selected one is shown.</summary>
public class BuilderContext : Component
{
    public const string NoBuilderText = "Cannot find builder for round: ";

    public List<Level> builders = new();

    public GameStates? gameStates;

    protected override void OnCreated() => gameStates ??= SceneServices.Find<GameStates>();

    public Level GetLevelBuilder()
    {
        var round = gameStates?.GetSelectedRound() ?? Runtime.Preferences.GetString(GameStates.Round_SELECTED);
        // Destroyed entries are passed over and the first match wins; no match throws instead of
        // returning null.
        var level = builders.FirstOrDefault(b => EngineObject.IsAlive(b) && b.roundName == round)
            ?? throw new InvalidOperationException(NoBuilderText + round);
        level.GameObject.SetActive(true);
        return level;
    }
}
