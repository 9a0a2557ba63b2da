namespace Game.Art;

/// <summary>
/// Where a ground run stops, in ground-pattern columns: the turf ends in a rounded knob at
/// <see cref="X"/> and the soil drops away as a wall just inside it. <see cref="Left"/> is true for the
/// run's left end (ground lies to the right).
/// </summary>
internal readonly record struct GroundEnd(bool Left, float X);
