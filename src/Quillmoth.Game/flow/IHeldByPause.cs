namespace Game;

/// <summary>
/// A frozen stretch of the run that ends by itself: the respawn after a fall, the swap into or out of the
/// bonus area. The pause menu holds it where it is; resumed, it carries on and, at its end, counts the run
/// back in as after any pause, so it is the only road back to play while it lasts.
/// </summary>
public interface IHeldByPause
{
    bool IsUnderWay { get; }

    void HoldForPause();

    void CarryOnThenCountDown();
}
