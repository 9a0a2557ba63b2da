namespace Game.DevTools;

/// <summary>What a pilot does with the hero at one moment.</summary>
public enum PilotMove
{
    None = 0,
    Jump = 1,
    Slide = 2,
}
