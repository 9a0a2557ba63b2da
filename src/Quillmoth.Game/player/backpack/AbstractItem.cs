using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace Player;

/// <summary>A bought upgrade the hero carries; bought means the preference "Player_Backpack_" + its name holds 1.</summary>
public abstract class AbstractItem : Component
{
    [ContentField]
    protected string? userPrefsKey;

    protected static GameStates? gameStatesService;

    protected override void OnCreated()
    {
        // A reloaded scene has a new states object; the one of the previous scene is gone.
        if (!EngineObject.IsAlive(gameStatesService))
        {
            gameStatesService = SceneServices.Find<GameStates>();
        }
    }

    public virtual string GetItemName() => string.Empty;

    public bool IsItemEnabled() => EngineObject.IsAlive(gameStatesService) && gameStatesService!.IsBackpackHasItem(GetItemName());

    protected string KeyOr(string defaultName) => string.IsNullOrEmpty(userPrefsKey) ? defaultName : userPrefsKey;
}
