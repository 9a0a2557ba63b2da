namespace Quillmoth.Engine.Animation;

/// <summary>
/// A jump from one state (or from any state) to another once all conditions hold and, when an exit time
/// is given, the state has played at least that far (normalised: 1 is one full pass). A transition with
/// neither conditions nor an exit time leaves at the end of the first pass.
/// </summary>
[ContentRecord]
public sealed class AnimatorTransition
{
    public const string AnyState = "Any";

    /// <summary>The state left, or <see cref="AnyState"/>.</summary>
    public string From = AnyState;

    public string To = string.Empty;

    public List<AnimatorCondition> Conditions = new();

    /// <summary>Normalised time the state must have reached; null for none.</summary>
    public float? ExitTime;

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf;

    public AnimatorTransition()
    {
    }

    public AnimatorTransition(string from, string to, params AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions.ToList();
    }

    public bool IsFromAnyState => string.Equals(From, AnyState, StringComparison.OrdinalIgnoreCase);
}
