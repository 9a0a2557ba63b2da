using Quillmoth.Engine;

namespace Quillmoth.TestKit;

/// <summary>A wall clock standing still at one instant, for stamps a test compares exactly.</summary>
public sealed class FixedClock(DateTimeOffset instant) : IWallClock
{
    public DateTime Now => instant.LocalDateTime;

    public DateTime UtcNow => instant.UtcDateTime;
}
