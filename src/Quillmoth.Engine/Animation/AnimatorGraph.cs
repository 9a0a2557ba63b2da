/*
 * Turns an AnimatorController into arrays addressed by index. Build accepts parameters first, then
 * states, then transitions, because a transition can be resolved only once the indices of the
 * other two are known. CompileState resolves a state's clip, sprites and events, and
 * CompileTransition resolves the target and conditions, returning null for a transition that must
 * be dropped. Transitions are attached to their states last, just before the graph is constructed.
 * Compiling also edits the controller's clips in place: null curves are removed and keys are
 * sorted.
 */
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Animation;

/// <summary>
/// A controller checked and turned into indices once, so stepping an animator looks nothing up by name.
/// Faults in the data are logged with the animator's object name and the faulty part is left out.
/// </summary>
internal sealed class AnimatorGraph
{
    /// <summary>
    /// Maps a name to its position in States; built with an ordinal comparer, so lookups are
    /// case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> stateIndices;
    private readonly Dictionary<string, int> parameterIndices;

    private AnimatorGraph(CompiledState[] states, Dictionary<string, int> stateIndices, int entry, AnimatorParameter[] parameters, Dictionary<string, int> parameterIndices, CompiledTransition[] anyTransitions)
    {
        States = states;
        this.stateIndices = stateIndices;
        Entry = entry;
        Parameters = parameters;
        this.parameterIndices = parameterIndices;
        AnyTransitions = anyTransitions;
    }

    public CompiledState[] States { get; }

    /// <summary>
    /// An index into States.
    /// </summary>
    public int Entry { get; }

    /// <summary>
    /// Holds accepted parameters only, so a position here can differ from the one in the
    /// controller's list.
    /// </summary>
    public AnimatorParameter[] Parameters { get; }

    /// <summary>Checked before the current state's own transitions, in the order given.</summary>
    public CompiledTransition[] AnyTransitions { get; }

    /// <summary>
    /// Gives -1 for a name that no accepted state has, so callers must test the result before
    /// indexing with it.
    /// </summary>
    public int StateIndex(string name) => stateIndices.TryGetValue(name, out var index) ? index : -1;

    public int ParameterIndex(string name) => parameterIndices.TryGetValue(name, out var index) ? index : -1;

    /// <summary>
    /// Returns null for a controller that lists no states. Other faults are logged against the
    /// owner and usually cost only the faulty entry.
    /// </summary>
    public static AnimatorGraph? Build(AnimatorController controller, string owner, EngineLog log)
    {
        var where = string.IsNullOrEmpty(controller.Name) ? $"Animator on \"{owner}\"" : $"Animator controller \"{controller.Name}\" on \"{owner}\"";
        if (controller.States.Count == 0)
        {
            log.Warning($"{where} has no states; it animates nothing");
            return null;
        }

        var parameters = new List<AnimatorParameter>();
        var parameterIndices = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var parameter in controller.Parameters)
        {
            // TryAdd tests for a duplicate and registers the name in one step. The stored index is
            // the position the parameter is about to take, and rejected entries use none up: names
            // "a", "a", "b" leave "b" at index 1.
            if (parameter is null || string.IsNullOrEmpty(parameter.Name) || !parameterIndices.TryAdd(parameter.Name, parameters.Count))
            {
                log.Error($"{where}: expected parameters with distinct names, found \"{parameter?.Name}\" again or empty");
                continue;
            }

            parameters.Add(parameter);
        }

        var states = new List<CompiledState>();
        var stateIndices = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var state in controller.States)
        {
            if (state is null || string.IsNullOrEmpty(state.Name) || stateIndices.ContainsKey(state.Name))
            {
                log.Error($"{where}: expected states with distinct names, found \"{state?.Name}\" again or empty");
                continue;
            }

            // Registered before the list grows, so states.Count is exactly the index this state
            // will have.
            stateIndices.Add(state.Name, states.Count);
            states.Add(CompileState(state, controller, where, log));
        }

        // Index 0, the first accepted state, stands when no entry state is named, because the
        // lookup below is then skipped.
        var entry = 0;
        if (!string.IsNullOrEmpty(controller.EntryState) && !stateIndices.TryGetValue(controller.EntryState, out entry))
        {
            log.Error($"{where}: entry state \"{controller.EntryState}\" is not one of its states ({string.Join(", ", stateIndices.Keys)}); starting in \"{states[0].Name}\"");
            entry = 0;
        }

        var any = new List<CompiledTransition>();
        // Runs parallel to the state list; a slot stays null until its state gets a first
        // transition.
        var own = new List<CompiledTransition>[states.Count];
        foreach (var transition in controller.Transitions)
        {
            if (transition is null)
            {
                continue;
            }

            // The target and conditions are checked before the source, so a transition that fails
            // here is not also reported for an unknown source.
            var compiled = CompileTransition(transition, stateIndices, parameterIndices, parameters, where, log);
            if (compiled is null)
            {
                continue;
            }

            // Tested before the name lookup, so a state itself called "Any", in any letter case,
            // cannot own transitions: they all count as coming from any state.
            if (transition.IsFromAnyState)
            {
                any.Add(compiled);
            }
            else if (stateIndices.TryGetValue(transition.From, out var from))
            {
                (own[from] ??= new()).Add(compiled);
            }
            else
            {
                log.Error($"{where}: transition from \"{transition.From}\" to \"{transition.To}\" leaves a state it does not have");
            }
        }

        // Each list keeps the order of the controller's transitions, and states without any get an
        // empty array rather than null.
        for (var i = 0; i < states.Count; i++)
        {
            states[i].Transitions = own[i]?.ToArray() ?? Array.Empty<CompiledTransition>();
        }

        return new AnimatorGraph(states.ToArray(), stateIndices, entry, parameters.ToArray(), parameterIndices, any.ToArray());
    }

    private static CompiledState CompileState(AnimatorState state, AnimatorController controller, string where, EngineLog log)
    {
        // A state that names no clip looks for one with its own name. Finding none is then
        // allowed, which is why the warning below requires an explicit clip name.
        var clipName = string.IsNullOrEmpty(state.Clip) ? state.Name : state.Clip;
        var clip = controller.FindClip(clipName);
        if (clip is null && !string.IsNullOrEmpty(state.Clip))
        {
            log.Warning($"{where}: state \"{state.Name}\" plays clip \"{state.Clip}\", which is not among its clips; it shows nothing");
        }

        var sprites = Array.Empty<Sprite>();
        if (clip?.Sprite is { Frames.Count: > 0 } spriteClip)
        {
            // Written as a negated comparison so that NaN is rejected along with zero and negative
            // rates.
            if (!(spriteClip.Fps > 0f))
            {
                log.Error($"{where}: clip \"{clip.Name}\" needs a positive frame rate, found {spriteClip.Fps}; its frames are left out");
            }
            else
            {
                try
                {
                    sprites = new Sprite[spriteClip.Frames.Count];
                    for (var i = 0; i < sprites.Length; i++)
                    {
                        sprites[i] = spriteClip.SpriteAt(i);
                    }
                }
                catch (Exception error) when (error is FormatException or ArgumentException)
                {
                    log.Error($"{where}: clip \"{clip.Name}\" has a bad frame: {error.Message}");
                    // Drops the partly filled array, so a clip shows either all of its frames or
                    // none.
                    sprites = Array.Empty<Sprite>();
                }
            }
        }

        if (clip is not null)
        {
            // These are the controller's own lists, not copies. Sorting matters because
            // KeyInterpolation expects ascending times; List.Sort is not stable, so keys that
            // share a time may change places.
            clip.Curves ??= new();
            clip.Curves.RemoveAll(static c => c is null);
            foreach (var curve in clip.Curves)
            {
                curve.Keys ??= new();
                curve.ColorKeys ??= new();
                curve.Keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
                curve.ColorKeys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
            }
        }

        // The state's own setting wins, then the sprite clip's flag, and a state with neither
        // loops.
        var loop = state.Loop ?? clip?.Sprite?.Loop ?? true;
        // Read after the keys are sorted, since a curve's LastKeyTime simply takes the last entry.
        // CompiledState computes its Length with the same expression, so event times and the pass
        // length agree.
        var length = clip?.EffectiveLength ?? AnimationClip.DefaultLength;
        var events = new List<CompiledEvent>();
        foreach (var animationEvent in clip?.Events ?? [])
        {
            if (animationEvent is null || string.IsNullOrEmpty(animationEvent.Method))
            {
                log.Error($"{where}: clip \"{clip!.Name}\" has an event without a method name");
                continue;
            }

            // Keeps each event within the pass: one written at 1.5 seconds in a clip of 1 second
            // is placed at 1.
            var seconds = Math.Clamp(animationEvent.SecondsIn(length), 0f, length);
            events.Add(new CompiledEvent(seconds, animationEvent.Method, animationEvent.Argument));
        }

        // A stable sort: events at the same time fire in the order they were written.
        var sorted = events.OrderBy(e => e.Seconds).ToArray();
        return new CompiledState(state, clip, sprites, sorted, loop);
    }

    /// <summary>
    /// Returns null after logging when the target or any condition is unusable. The whole
    /// transition goes, because leaving out just one condition would let it happen more readily
    /// than its data says.
    /// </summary>
    private static CompiledTransition? CompileTransition(AnimatorTransition transition, Dictionary<string, int> states, Dictionary<string, int> parameterIndices, List<AnimatorParameter> parameters, string where, EngineLog log)
    {
        // A null target is looked up as an empty name, which no accepted state has, so it is
        // reported like an unknown one.
        if (!states.TryGetValue(transition.To ?? string.Empty, out var target))
        {
            log.Error($"{where}: transition from \"{transition.From}\" leads to \"{transition.To}\", which is not one of its states");
            return null;
        }

        var conditions = new CompiledCondition[transition.Conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            var condition = transition.Conditions[i];
            if (condition is null || !parameterIndices.TryGetValue(condition.Parameter ?? string.Empty, out var parameter))
            {
                log.Error($"{where}: transition from \"{transition.From}\" to \"{transition.To}\" tests \"{condition?.Parameter}\", which is not one of its parameters; the transition is left out");
                return null;
            }

            var type = parameters[parameter].Kind;
            // Matches the mode to the parameter's kind: equality is for ints only, so a float has
            // to use Greater or Less. The last arm takes Trigger and also any undefined mode
            // value.
            var usable = condition.Mode switch
            {
                AnimatorConditionMode.Equals or AnimatorConditionMode.NotEquals => type == AnimatorParameterType.Int,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
                AnimatorConditionMode.True or AnimatorConditionMode.False => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                _ => type == AnimatorParameterType.Trigger,
            };
            if (!usable)
            {
                log.Error($"{where}: transition from \"{transition.From}\" to \"{transition.To}\" tests {type} parameter \"{condition.Parameter}\" with {condition.Mode}; the transition is left out");
                return null;
            }

            conditions[i] = new CompiledCondition(parameter, condition.Mode, condition.Threshold);
        }

        // Without conditions a transition needs some moment to happen: the end of the state's pass.
        var exitTime = transition.ExitTime ?? (conditions.Length == 0 ? 1f : null);
        // With neither conditions nor an exit time this passes 1; with a condition and no exit
        // time it passes null; an explicit 0.5 is kept either way.
        return new CompiledTransition(target, conditions, exitTime, transition.CanTransitionToSelf);
    }
}
