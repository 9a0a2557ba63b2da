namespace Quillmoth.TimeBonus;

/// <summary>What a firing timer hands its callbacks.</summary>
public sealed class TimeBonusCallbackParams
{
    public TimeBonusCallbackParams(TimeBonusHandler handler)
    {
        this.handler = handler;
    }

    /// <summary>The record as the store held it when the timer fired, before it was renewed or removed.</summary>
    public readonly TimeBonusHandler handler;
}
