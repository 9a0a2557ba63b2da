/*
 * Plays the end puff where the hero died and asks for ghost mode when a death is rolled back. Both
 * reactions hang on GameEvents, looked up at first start; without it neither is subscribed.
 */
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;

namespace Player;

/// <summary>The puff the hero leaves at the end of a run, and the short ghost mode after a continue.</summary>
public class OnDieAnim : Component
{
    public const float RollbackGhostModeTime = 4f;

    public ParticleSystem? endPuff;

    [NotContent]
    public GameEvents? gameEvents;

    protected override void OnFirstStart()
    {
        gameEvents = SceneServices.Find<GameEvents>();
        if (gameEvents is null)
        {
            return;
        }

        gameEvents.on_Player_Die += OnPlayerDie;
        gameEvents.on_Player_DieRollback += _ => gameEvents.Send_PlayerGhostMode(RollbackGhostModeTime);
    }

    private void OnPlayerDie(GameObject player)
    {
        if (endPuff is null)
        {
            return;
        }

        var at = player.Transform.Position;
        // Only X and Y follow the hero; the puff keeps its own Z, so its scene depth is unchanged.
        endPuff.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, endPuff.Transform.Position.Z);
        endPuff.GameObject.SetActive(true);
        endPuff.Play();
    }
}
