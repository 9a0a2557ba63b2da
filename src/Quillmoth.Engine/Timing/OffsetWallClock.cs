namespace Quillmoth.Engine;

/// <summary>Another clock moved by a fixed offset, so that hours-long timers can be tried out at once in a real run.</summary>
public sealed class OffsetWallClock : IWallClock
{
    private readonly IWallClock inner;

    public OffsetWallClock(IWallClock inner, TimeSpan offset)
    {
        ArgumentNullException.ThrowIfNull(inner);
        this.inner = inner;
        Offset = offset;
    }

    public TimeSpan Offset { get; }

    public DateTime Now => inner.Now + Offset;

    public DateTime UtcNow => inner.UtcNow + Offset;
}
