namespace Game.DevTools;

/// <summary>What a collider is to the running hero.</summary>
public enum ThingKind
{
    /// <summary>Passed through: pickups, markers, scenery, triggers that only switch things on.</summary>
    Harmless = 0,

    /// <summary>Stands in the way or carries the hero: ground, walls, platforms, vehicles.</summary>
    Solid = 1,

    /// <summary>Costs a heart on touch: tagged "DeadlyObstacle" or "DeadlyAbyss".</summary>
    Deadly = 2,

    /// <summary>Solid until the hero runs into it, then it bursts: boxes with a pickup or nothing inside.</summary>
    Breakable = 3,

    /// <summary>A jump pad: throws the hero up and forward.</summary>
    JumpPad = 4,

    /// <summary>A slow or fast zone: sets the hero's top speed for a while.</summary>
    SpeedZone = 5,
}
