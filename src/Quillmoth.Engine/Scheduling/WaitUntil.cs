namespace Quillmoth.Engine;

/// <summary>Yielded by a step routine to wait until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition;
    }

    public bool IsSatisfied() => condition();
}
