using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Objects.Underground.Transition;

/// <summary>The exit marker of an underground stretch: the hero's first touch in a placement ends the transition.</summary>
public class EndTransition : Component
{
    public bool used;

    protected GameEvents? gameEvents;

    protected override void OnCreated() => gameEvents = SceneServices.Find<GameEvents>();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (used || !Common.Objects.PlayerContact.IsPlayer(other))
        {
            return;
        }

        used = true;
        gameEvents?.Send_Player_UndergroundTransitionEnd();
    }

    public void OnObjectPoolingReset() => used = false;
}
