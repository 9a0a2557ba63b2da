namespace Quillmoth.Engine.Input;

public enum SwipeEndMode
{
    /// <summary>The swipe begins and ends in the same update, as soon as distance, speed and direction are met.</summary>
    Immediate,

    /// <summary>The swipe begins when the thresholds are met, executes while the finger moves and ends on release.</summary>
    Release,
}
