using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Animation;

namespace Player;

/// <summary>
/// On the hero's animated picture: a double jump plays a short spin before the jump pose comes back. The
/// movement state stays the jump's; the spin is a flourish of the picture alone, ended by its own clip.
/// </summary>
public class DoubleJumpSpin : Component
{
    public const string SpinParameter = "Spin";

    public Animator? animator;

    [Service]
    private GameEvents gameEvents = null!;

    protected override void OnFirstStart()
    {
        animator ??= GameObject.GetComponent<Animator>();
        gameEvents.on_Player_DoubleJump += _ => animator?.SetBool(SpinParameter, true);
        gameEvents.on_Player_OnTheGround_Start += _ => EndSpin();
    }

    /// <summary>Called by the end of the spin clip.</summary>
    public void EndSpin() => animator?.SetBool(SpinParameter, false);
}
