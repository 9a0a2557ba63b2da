namespace Game.DevTools;

/// <summary>What the validator found for one group at one speed.</summary>
public sealed record GroupCheck(
    string Round,
    string Group,
    string Difficulty,
    float Speed,
    bool Cleared,
    IReadOnlyList<ScriptedInput> Inputs,
    int Attempts,
    string Failure)
{
    /// <summary>The hero's path in the attempt reported: the crossing, or the one that got furthest.</summary>
    public IReadOnlyList<System.Numerics.Vector2> Path { get; init; } = Array.Empty<System.Numerics.Vector2>();

    /// <summary>The inputs made on the group itself, the run-in over the opening left out.</summary>
    public IReadOnlyList<ScriptedInput> InputsOnGroup { get; init; } = Array.Empty<ScriptedInput>();

    public int Jumps => InputsOnGroup.Count(input => input.Move == PilotMove.Jump);

    public int Slides => InputsOnGroup.Count(input => input.Move == PilotMove.Slide);
}
