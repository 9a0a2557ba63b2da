/*
 * Reads the system time afresh on each access, so successive readings can differ.
 */
namespace Quillmoth.Engine;

/// <summary>The machine's own clock.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // the one place that reads the real clock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>
    /// Replaces the interface's conversion from local time, which is ambiguous when clocks go back.
    /// </summary>
    public DateTime UtcNow => DateTime.UtcNow;
}
