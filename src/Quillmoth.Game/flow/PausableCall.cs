using Quillmoth.Engine;

namespace Game;

/// <summary>
/// One named delayed call of a component that the pause menu can hold. Held, it leaves the schedule with
/// the time it had left (game time runs on behind the menu); released, it goes back on with that time.
/// </summary>
public sealed class PausableCall
{
    private readonly Component owner;
    private readonly string methodName;
    private readonly bool heldByAnyPause;
    private double dueAt;
    private float leftWhenHeld;

    /// <param name="heldByAnyPause">A timed effect's end, which every pause holds (see <see cref="TimedEffectsHold"/>).</param>
    public PausableCall(Component owner, string methodName, bool heldByAnyPause = false)
    {
        this.owner = owner;
        this.methodName = methodName;
        this.heldByAnyPause = heldByAnyPause;
    }

    internal bool IsOwnerAlive => EngineObject.IsAlive(owner);

    public bool IsHeld { get; private set; }

    public bool IsPending => IsHeld || owner.IsInvoking(methodName);

    public void Start(float delay)
    {
        Cancel();
        dueAt = owner.Time.Time + delay;
        owner.Invoke(methodName, delay);
        if (heldByAnyPause)
        {
            TimedEffectsHold.For(owner.Runtime).Track(this);
        }
    }

    public void Cancel()
    {
        IsHeld = false;
        owner.CancelInvoke(methodName);
    }

    public void Hold()
    {
        if (IsHeld || !owner.IsInvoking(methodName))
        {
            return;
        }

        leftWhenHeld = (float)Math.Max(0d, dueAt - owner.Time.Time);
        owner.CancelInvoke(methodName);
        IsHeld = true;
    }

    public void Release()
    {
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        dueAt = owner.Time.Time + leftWhenHeld;
        owner.Invoke(methodName, leftWhenHeld);
    }
}
