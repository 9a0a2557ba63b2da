using Game.Platform;
using Quillmoth.Engine;

namespace Game;

/// <summary>
/// The one way in to the games service's sign-in, for the whole run of the program: the first one made
/// is kept across scene loads and any later one removes itself. Scenes that sign in without one get it
/// made for them (<see cref="Instance"/>).
/// </summary>
public class PlayGames : Component
{
    public delegate void OnAuhenticate(bool signedIn);

    public static PlayGames? instance;

    protected override void OnCreated()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }

        instance = this;
        EngineObject.KeepAcrossLoads(GameObject);
    }

    protected override void OnFirstStart()
    {
        if (ReferenceEquals(instance, this))
        {
            Runtime.Log.Debug("[PlayGames] Games service: " + GamesServices.Current.GetType().Name);
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>The live instance, made on a kept object of its own when no scene brought one.</summary>
    public static PlayGames Instance()
    {
        if (IsAlive(instance))
        {
            return instance!;
        }

        return new GameObject(nameof(PlayGames)).AddComponent<PlayGames>();
    }

    /// <summary>Signed in already: the callback at once, with no new sign-in. Otherwise it gets the sign-in's outcome.</summary>
    public void Authenticate(OnAuhenticate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var games = GamesServices.Current;
        if (games.IsSignedIn)
        {
            callback(true);
            return;
        }

        games.Authenticate(signedIn => callback(signedIn));
    }
}
