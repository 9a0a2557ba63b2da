namespace Player;

/// <summary>Where a respawn after a fall has got to.</summary>
public enum RespawnStep
{
    None = 0,
    Waiting = 1,
    Travelling = 2,
    Reforming = 3,
    CountingIn = 4,
}
