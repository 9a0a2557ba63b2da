/*
 * Holds a transition with its target and conditions resolved to indices.
 */
namespace Quillmoth.Engine.Animation;

internal sealed class CompiledTransition
{
    public CompiledTransition(int target, CompiledCondition[] conditions, float? exitTime, bool canTransitionToSelf)
    {
        Target = target;
        Conditions = conditions;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    public int Target { get; }

    public CompiledCondition[] Conditions { get; }

    /// <summary>
    /// Null leaves the decision to the conditions; AnimatorGraph passes null only when there are
    /// some.
    /// </summary>
    public float? ExitTime { get; }

    public bool CanTransitionToSelf { get; }
}
