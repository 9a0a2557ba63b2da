using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Player;

/// <summary>
/// The ghost-mode look: the hero's dissolve swings between 0.35 and <see cref="dissolveMax"/> while the
/// game is playing. The look ends with the latest ghost-mode event, as the protection does, so it never
/// shows the hero solid while obstacles still pass through it. With flashing effects off the look holds
/// steady halfway instead of swinging.
/// </summary>
public class GhostModeAnimation : Component
{
    private const float GhostMin = 0.35f;

    public Renderer? dissolveRenderer;

    [Service]
    public GameEvents gameEvents = null!;

    /// <summary>The re-forming owns the dissolve while it runs.</summary>
    public RespawnActor? respawnActor;

    public float waveHeight = 0.5f;

    public float waveSpeed = 3f;

    public float dissolveMax = 0.6f;

    [NotContent]
    public bool ghostMode;

    [NotContent]
    public bool animationMode;

    [NotContent]
    public float offset;

    private PausableCall? end;

    protected override void OnFirstStart()
    {
        gameEvents.on_Player_GhostMode += OnGhostMode;
    }

    protected override void OnFrame()
    {
        if (ghostMode)
        {
            animationMode = GameStatesMachine.IsState(GameStatesMachine.States.Playing);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!animationMode || (respawnActor is not null && respawnActor.IsReforming))
        {
            return;
        }

        var swing = Quillmoth.Engine.Effects.ScreenEffects.For(Runtime).FlashingOff ? 0f : MathF.Sin((float)Time.Time * waveSpeed);
        offset = (waveHeight * swing) + waveHeight;
        DissolveLook.Set(dissolveRenderer, GhostScale(offset, dissolveMax));
    }

    public void EndGhostMode()
    {
        ghostMode = false;
        animationMode = false;
        if (respawnActor is null || !respawnActor.IsReforming)
        {
            DissolveLook.Set(dissolveRenderer, 0f);
        }
    }

    /// <summary>From 0.35 at offset 0 to <paramref name="max"/> at offset 1.</summary>
    public static float GhostScale(float offset, float max) => GhostMin + ((max - GhostMin) * Math.Clamp(offset, 0f, 1f));

    private void OnGhostMode(float time)
    {
        ghostMode = true;
        end ??= new PausableCall(this, nameof(EndGhostMode), heldByAnyPause: true);
        end.Start(time);
    }
}
