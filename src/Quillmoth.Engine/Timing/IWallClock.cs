namespace Quillmoth.Engine;

/// <summary>The device's local wall clock, injected so that hour-long timers can be tested at once.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
