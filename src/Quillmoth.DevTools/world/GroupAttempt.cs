namespace Game.DevTools;

/// <summary>
/// One run over a group: whether the hero crossed it, and if not where and when it was stopped and by
/// what, with every move made on the way.
/// </summary>
public sealed record GroupAttempt(bool Cleared, float FailTime, float FailX, string Failure, IReadOnlyList<ScriptedInput> Moves, float GroupStart, float GroupEnd)
{
    /// <summary>Where the hero's feet went, a point every few frames.</summary>
    public IReadOnlyList<System.Numerics.Vector2> Path { get; init; } = Array.Empty<System.Numerics.Vector2>();

    /// <summary>The moves made once the hero was on the group itself, the run-in left out.</summary>
    public IReadOnlyList<ScriptedInput> MovesOnGroup { get; init; } = Array.Empty<ScriptedInput>();

    /// <summary>The thing that stopped the hero, with where it stood, or empty when none is known.</summary>
    public string Culprit { get; init; } = string.Empty;

    /// <summary>Whether that thing was moving: a shot, a walker, a vehicle, a falling box.</summary>
    public bool MovingCulprit { get; init; }
}
