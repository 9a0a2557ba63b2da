namespace Quillmoth.Engine;

/// <summary>
/// The device's local wall clock, injected so that hour-long timers can be tested at once. It is the
/// engine's only clock of the real world: the run's timers and the save store's stamps both read it.
/// </summary>
public interface IWallClock
{
    DateTime Now { get; }

    /// <summary>The same instant in universal time, for stamps that must not depend on the time zone.</summary>
    DateTime UtcNow => Now.ToUniversalTime();
}
