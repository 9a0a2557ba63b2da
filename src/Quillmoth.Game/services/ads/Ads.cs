/*
 * Calls the advert provider's second entry point when the component is created, and keeps one live
 * instance across scene loads. A later copy destroys its game object before it reaches the
 * provider.
 */
using Quillmoth.Engine;

namespace Ads;

/// <summary>The second start of the advert service, through its own entry point and in test mode.</summary>
public class Ads : Component
{
    public static Ads? instance;

    public string gameId = "";

    public bool testMode = true;

    [NotContent]
    public LocalAdvertProvider? provider;

    protected override void OnCreated()
    {
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            EngineObject.Destroy(GameObject);
            return;
        }

        instance = this;
        Runtime.Scenes.KeepAcrossLoads(GameObject);
        var service = provider ?? LocalAdvertProvider.Shared;
        // An empty id falls back to the one in the settings. The provider keeps a game id it
        // already has, but test mode, once on, stays on.
        service.InitializeSecond(string.IsNullOrEmpty(gameId) ? service.Settings.AndroidGameId : gameId, testMode);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public static bool IsInitialized => LocalAdvertProvider.Shared.IsSecondInitialized;
}
