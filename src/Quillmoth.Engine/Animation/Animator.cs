/*
 * Runs a state machine over a graph compiled on demand from the controller. EnsureGraph guards the
 * public queries and commands: its first success fills the parameter arrays and enters the entry
 * state. OnFrame feeds Advance, which moves the time, fires events, tries transitions and, if none
 * is taken, shows the pose. EnterState is the one place the state changes, and it raises
 * stateGeneration so that code calling out to event handlers can tell that the state was changed
 * under it.
 */
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each frame it moves the current state's time
/// on by the frame time × <see cref="Speed"/> × the state's speed, fires the clip's events passed on the
/// way, takes the first transition whose conditions hold (transitions from any state first), and shows
/// the pose: the clip's sprite frame on the <see cref="SpriteRenderer"/> of its object (or of the child
/// at <see cref="SpritePath"/>) and the values of its property curves. A speed of 0 or a disabled
/// animator holds everything where it is; parameter values still change.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private AnimatorGraph? graph;
    /// <summary>
    /// Set once a build has been tried, so a controller that yields no graph is not built again on
    /// each call. The Controller setter and Rebind clear it.
    /// </summary>
    private bool graphTried;
    /// <summary>
    /// The three arrays run in parallel, with one slot per graph parameter in each; the parameter's
    /// kind decides which array counts. Triggers share bools with the plain booleans.
    /// </summary>
    private int[] ints = Array.Empty<int>();
    private float[] floats = Array.Empty<float>();
    private bool[] bools = Array.Empty<bool>();
    private HashSet<string>? warned;
    /// <summary>
    /// A valid index into the graph's states whenever graph is set, because EnsureGraph enters the
    /// entry state before it returns true.
    /// </summary>
    private int stateIndex = -1;
    /// <summary>
    /// Never wrapped for looping states: 5 seconds into a 2 second loop it holds 5, and the pass
    /// and the position in it are worked out from that. As a double it still takes up small frame
    /// steps after a long time.
    /// </summary>
    private double stateTime;
    /// <summary>
    /// True from entering a state until its first step forward, so that an event lying exactly on
    /// the starting time fires once.
    /// </summary>
    private bool eventsIncludeStart;
    /// <summary>
    /// Counts entries into states, the current one included, so a restart of the same state is
    /// noticed where comparing stateIndex would miss it.
    /// </summary>
    private int stateGeneration;
    private SpriteRenderer? spriteTarget;
    /// <summary>
    /// Slot i serves curve i of the current state. The arrays can be longer than that state's curve
    /// list, so loop by the list's count.
    /// </summary>
    private Transform?[] curveTargets = Array.Empty<Transform?>();
    private Renderer?[] curveRenderers = Array.Empty<Renderer?>();

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            // Assigning drops the graph even if the controller is the same one; the next call that
            // needs a graph builds it and starts from the entry state and default parameters.
            controller = value;
            graph = null;
            graphTried = false;
        }
    }

    /// <summary>Playback speed of every state; 0 freezes.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Path of the child whose sprite renderer shows the frames; empty for this object's own.</summary>
    public string SpritePath { get; set; } = string.Empty;

    /// <summary>The state playing, or an empty name while there is no controller to play.</summary>
    public string CurrentStateName => EnsureGraph() ? graph!.States[stateIndex].Name : string.Empty;

    /// <summary>Seconds the current state has played, in its own time (speeds applied).</summary>
    public float CurrentStateTime => EnsureGraph() ? (float)stateTime : 0f;

    /// <summary>Seconds per pass of the current state.</summary>
    public float CurrentStateLength => EnsureGraph() ? graph!.States[stateIndex].Length : 0f;

    public bool IsCurrentStateLooping => EnsureGraph() && graph!.States[stateIndex].Loop;

    protected internal override void OnFirstStart()
    {
        // EnsureGraph enters the entry state without showing it, so the first pose is applied
        // here, before time has moved.
        if (EnsureGraph())
        {
            ApplyPose();
        }
    }

    protected internal override void OnFrame() => Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>
    /// Passes played through, 1 being one full pass: 2.5 is half-way through the third loop. A state that
    /// does not loop goes on counting past 1 while it holds its last pose.
    /// </summary>
    public float GetCurrentStateNormalizedTime()
    {
        if (!EnsureGraph())
        {
            return 0f;
        }

        return (float)(stateTime / graph!.States[stateIndex].Length);
    }

    public bool IsInState(string stateName) => EnsureGraph() && graph!.States[stateIndex].Name == stateName;

    public bool HasState(string stateName) => EnsureGraph() && graph!.StateIndex(stateName) >= 0;

    public bool HasParameter(string parameterName) => EnsureGraph() && graph!.ParameterIndex(parameterName) >= 0;

    /// <summary>Switches to a state from its start, or lets it play on if it is the current one, so calling this every frame is harmless.</summary>
    public void Play(string stateName)
    {
        // This is also true when there is no graph or no such state, and the overload then gives
        // the warning.
        if (!IsInState(stateName))
        {
            Play(stateName, 0f);
        }
    }

    /// <summary>Jumps to a state (restarting it if current) and shows its pose at once; it plays from <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        if (!EnsureGraph())
        {
            WarnOnce("play:" + stateName, $"Animator on \"{Name}\" cannot play \"{stateName}\": it has no controller with states");
            return;
        }

        var index = graph!.StateIndex(stateName);
        if (index < 0)
        {
            WarnOnce("play:" + stateName, $"Animator on \"{Name}\" has no state named \"{stateName}\" (states: {StateNames()})");
            return;
        }

        EnterState(index, normalizedTime);
    }

    /// <summary>Starts over: the entry state from its beginning, every parameter at its default.</summary>
    public void Rebind()
    {
        // Dropping the graph is what resets everything: EnsureGraph refills the parameters and
        // enters the entry state again. Clearing graphTried also gives a controller whose build
        // failed another try.
        graph = null;
        graphTried = false;
        EnsureGraph();
        if (graph is not null)
        {
            ApplyPose();
        }
    }

    /// <summary>Plays on by <paramref name="deltaTime"/> seconds (before speeds); the frame hook calls this with the frame time.</summary>
    public void Advance(float deltaTime)
    {
        if (!EnsureGraph())
        {
            return;
        }

        var state = graph!.States[stateIndex];
        var rate = Speed * state.Speed;
        // Written as negated comparisons so that NaN is turned away along with zero and negative
        // values. Transitions are not tested here either, so a parameter set while frozen takes
        // effect on the next step that moves.
        if (!(deltaTime > 0f) || !(rate > 0f))
        {
            return;
        }

        var from = stateTime;
        var to = from + ((double)deltaTime * rate);
        // Stored before the events fire, so handlers read the new time, and a state they enter
        // keeps its own starting time instead of having it overwritten.
        stateTime = to;
        var inclusive = eventsIncludeStart;
        // Cleared before the events fire for the same reason: a handler that enters a state sets
        // the flag afresh, and it must survive for that state's first step.
        eventsIncludeStart = false;
        var generation = stateGeneration;
        FireEvents(state, from, to, inclusive);

        // An event handler may have played another state, or destroyed the object.
        if (generation != stateGeneration || IsDestroyed)
        {
            return;
        }

        // A transition that is taken has already shown the new state's pose through EnterState, so
        // the old state's pose must not follow it.
        if (!TryTransition(state))
        {
            ApplyPose();
        }
    }

    /// <summary>
    /// Like the other accessors, this relies on Parameter to check name and kind. A mismatch is
    /// warned about and changes nothing, and the getters then answer 0 or false.
    /// </summary>
    public void SetInteger(string name, int value)
    {
        var index = Parameter(name, AnimatorParameterType.Int);
        if (index >= 0)
        {
            ints[index] = value;
        }
    }

    public int GetInteger(string name)
    {
        var index = Parameter(name, AnimatorParameterType.Int);
        return index >= 0 ? ints[index] : 0;
    }

    public void SetFloat(string name, float value)
    {
        var index = Parameter(name, AnimatorParameterType.Float);
        if (index >= 0)
        {
            floats[index] = value;
        }
    }

    public float GetFloat(string name)
    {
        var index = Parameter(name, AnimatorParameterType.Float);
        return index >= 0 ? floats[index] : 0f;
    }

    public void SetBool(string name, bool value)
    {
        var index = Parameter(name, AnimatorParameterType.Bool);
        if (index >= 0)
        {
            bools[index] = value;
        }
    }

    public bool GetBool(string name)
    {
        var index = Parameter(name, AnimatorParameterType.Bool);
        return index >= 0 && bools[index];
    }

    /// <summary>Sets a trigger; it stays set until a transition testing it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        var index = Parameter(name, AnimatorParameterType.Trigger);
        if (index >= 0)
        {
            // A flag, not a count: setting it twice before a transition takes it still allows one
            // transition.
            bools[index] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        var index = Parameter(name, AnimatorParameterType.Trigger);
        if (index >= 0)
        {
            bools[index] = false;
        }
    }

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        var index = Parameter(name, AnimatorParameterType.Trigger);
        return index >= 0 && bools[index];
    }

    /// <summary>
    /// True when there is a graph to play. The first call that succeeds also resets the parameters
    /// and enters the entry state, so even a query such as HasState can start the machine.
    /// </summary>
    private bool EnsureGraph()
    {
        if (graph is not null)
        {
            return true;
        }

        if (graphTried || controller is null)
        {
            return false;
        }

        // Marked before the build, so a null result is remembered and not asked for again.
        graphTried = true;
        graph = AnimatorGraph.Build(controller, Name, Runtime.Log);
        if (graph is null)
        {
            return false;
        }

        var count = graph.Parameters.Length;
        ints = new int[count];
        floats = new float[count];
        bools = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var parameter = graph.Parameters[i];
            ints[i] = parameter.DefaultInt;
            floats[i] = parameter.DefaultFloat;
            // A trigger starts unset, whatever its DefaultBool says.
            bools[i] = parameter.Kind != AnimatorParameterType.Trigger && parameter.DefaultBool;
        }

        // No pose is shown because a mere property read may have led here; OnFirstStart, Rebind,
        // Play and Advance show it themselves.
        EnterState(graph.Entry, 0f, applyPose: false);
        return true;
    }

    /// <summary>
    /// Gives the slot of a parameter of exactly this kind, or -1 after a warning. Kinds are not
    /// converted, so SetInteger on a float parameter is refused.
    /// </summary>
    private int Parameter(string name, AnimatorParameterType type)
    {
        if (!EnsureGraph())
        {
            WarnOnce("parameter:" + name, $"Animator on \"{Name}\" has no controller; parameter \"{name}\" is ignored");
            return -1;
        }

        var index = graph!.ParameterIndex(name);
        if (index < 0)
        {
            WarnOnce("parameter:" + name, $"Animator on \"{Name}\" has no parameter named \"{name}\"; it is ignored");
            return -1;
        }

        var actual = graph.Parameters[index].Kind;
        if (actual != type)
        {
            WarnOnce("parameter:" + name, $"Animator on \"{Name}\": parameter \"{name}\" is {actual}, not {type}; it is left as it is");
            return -1;
        }

        return index;
    }

    /// <summary>
    /// A key is reported once in the animator's life, since neither Rebind nor a new controller
    /// empties the set. Calls made each frame with a wrong name therefore log one line.
    /// </summary>
    private void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key))
        {
            Runtime.Log.Warning(message);
        }
    }

    private string StateNames() => string.Join(", ", graph!.States.Select(s => s.Name));

    private void EnterState(int index, float normalizedTime, bool applyPose = true)
    {
        stateIndex = index;
        var state = graph!.States[index];
        // Negative starts count as 0, and values over 1 are kept: 2.5 in a 2 second state starts
        // at 5 seconds, half-way through the third pass if it loops.
        stateTime = Math.Max(0f, normalizedTime) * (double)state.Length;
        eventsIncludeStart = true;
        stateGeneration++;
        // Must come before ApplyPose, which reads the curve targets by curve index and would
        // otherwise use those of the previous state.
        ResolveCurveTargets(state);
        if (applyPose)
        {
            ApplyPose();
        }
    }

    /// <summary>
    /// Fires the events after from and up to and including to, plus those exactly at from when
    /// inclusive is set. Consecutive steps share a boundary, so leaving from out keeps an event
    /// there from firing twice. The early exits rely on events being in ascending order of Seconds.
    /// </summary>
    private void FireEvents(CompiledState state, double from, double to, bool inclusive)
    {
        var events = state.Events;
        if (events.Length == 0)
        {
            return;
        }

        var generation = stateGeneration;
        // Advance can be called by hand on an animator that is already off; Fire uses this to tell
        // that case from a handler switching it off.
        var wasLive = IsActiveAndEnabled;
        if (!state.Loop)
        {
            foreach (var e in events)
            {
                if (e.Seconds > to)
                {
                    return;
                }

                if ((e.Seconds > from || (inclusive && e.Seconds == from)) && !Fire(e, generation, wasLive))
                {
                    return;
                }
            }

            return;
        }

        // Every pass the step touches gets each of its events once: a long frame over several loops fires several times.
        double length = state.Length;
        // Starting one pass early catches an event at the very end of a pass, which coincides with
        // the start of the next. With length 1, an event at 1 and entry at 2, it is pass 1 that
        // places the event at 2.
        var firstPass = Math.Max(0L, (long)Math.Floor(from / length) - 1);
        // The cap bounds the work of one enormous step over a very short clip.
        var lastPass = Math.Min((long)Math.Floor(to / length), firstPass + 10_000);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var start = pass * length;
            foreach (var e in events)
            {
                // With length 0.5 and an event at 0.1, a step from 0.4 to 1.2 meets it at 0.1, 0.6
                // and 1.1, and fires the last two.
                var at = start + e.Seconds;
                if (at > to)
                {
                    break;
                }

                if ((at > from || (inclusive && at == from)) && !Fire(e, generation, wasLive))
                {
                    return;
                }
            }
        }
    }

    /// <summary>False once the handler has changed the state, switched this animator off or ended it, so the rest are not fired.</summary>
    private bool Fire(in CompiledEvent e, int generation, bool wasLive)
    {
        GameObject.SendMessage(e.Method, e.Argument);
        // Being inactive stops the rest only if the animator was live when the step began; one
        // advanced by hand while off fires them all.
        return generation == stateGeneration && !IsDestroyed && (IsActiveAndEnabled || !wasLive);
    }

    /// <summary>
    /// Takes at most one transition per step, so those of the state just entered wait for the next
    /// one. Order decides when several hold.
    /// </summary>
    private bool TryTransition(CompiledState state)
    {
        foreach (var transition in graph!.AnyTransitions)
        {
            // Without the self check, a condition that stays true would restart its own target
            // state on each step.
            if ((transition.Target != stateIndex || transition.CanTransitionToSelf) && Holds(transition))
            {
                Take(transition);
                return true;
            }
        }

        foreach (var transition in state.Transitions)
        {
            if (Holds(transition))
            {
                Take(transition);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The exit time and all conditions must hold together; a transition with neither holds at
    /// once.
    /// </summary>
    private bool Holds(CompiledTransition transition)
    {
        // Normalized time keeps counting across loops, so an exit time of 0.75 holds from three
        // quarters of the first pass onwards, not just near the end of each pass.
        if (transition.ExitTime is { } exitTime && GetCurrentStateNormalizedTime() < exitTime)
        {
            return false;
        }

        foreach (var condition in transition.Conditions)
        {
            var i = condition.Parameter;
            // Thresholds are floats, so the integer tests round them first. The last arm covers
            // the remaining modes and reads bools, where triggers live too.
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.Equals => ints[i] == (int)MathF.Round(condition.Threshold),
                AnimatorConditionMode.NotEquals => ints[i] != (int)MathF.Round(condition.Threshold),
                AnimatorConditionMode.Greater => NumberOf(i) > condition.Threshold,
                AnimatorConditionMode.Less => NumberOf(i) < condition.Threshold,
                AnimatorConditionMode.False => !bools[i],
                _ => bools[i],
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private float NumberOf(int parameter) => graph!.Parameters[parameter].Kind == AnimatorParameterType.Float ? floats[parameter] : ints[parameter];

    /// <summary>
    /// Uses up the triggers this transition tests and no others; a trigger that is set but not
    /// tested here stays set for a later transition.
    /// </summary>
    private void Take(CompiledTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (graph!.Parameters[condition.Parameter].Kind == AnimatorParameterType.Trigger)
            {
                bools[condition.Parameter] = false;
            }
        }

        // The new state starts at 0; time the step ran past the exit point is not carried over.
        EnterState(transition.Target, 0f);
    }

    /// <summary>
    /// Looks up objects and renderers once per entry, so posing needs no path search. A child added
    /// or renamed later is picked up when a state is next entered.
    /// </summary>
    private void ResolveCurveTargets(CompiledState state)
    {
        var curves = state.Curves;
        if (curves.Count == 0)
        {
            return;
        }

        // The arrays grow but never shrink, and are reused from state to state; slots past the
        // current count may hold old targets.
        if (curveTargets.Length < curves.Count)
        {
            curveTargets = new Transform?[curves.Count];
            curveRenderers = new Renderer?[curves.Count];
        }

        for (var i = 0; i < curves.Count; i++)
        {
            var path = curves[i].Path;
            var target = string.IsNullOrEmpty(path) ? Transform : Transform.Find(path);
            if (target is null)
            {
                WarnOnce("path:" + path, $"Animator on \"{Name}\": state \"{state.Name}\" animates \"{path}\", which is not below it");
            }

            // A null is stored too, overwriting the last state's target, and makes ApplyPose skip
            // this curve.
            curveTargets[i] = target;
            curveRenderers[i] = target?.GameObject.GetComponent<Renderer>();
        }
    }

    private void ApplyPose()
    {
        var state = graph!.States[stateIndex];
        // At 5 seconds in a 2 second state, a looping one shows the pose at 1 second and any other
        // holds the one at 2.
        var passTime = (float)(state.Loop ? stateTime % state.Length : Math.Min(stateTime, state.Length));
        if (state.Sprites.Length > 0)
        {
            var step = state.Clip!.Sprite!.StepAt(passTime);
            var renderer = SpriteTarget();
            // A negative step leaves the sprite alone, and the reference check avoids setting the
            // same sprite again on each frame.
            if (renderer is not null && step >= 0 && !ReferenceEquals(renderer.Sprite, state.Sprites[step]))
            {
                renderer.Sprite = state.Sprites[step];
            }
        }

        var curves = state.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var target = curveTargets[i];
            // Targets are cached from entry, so one may have been destroyed since.
            if (target is not null && !target.GameObject.IsDestroyed)
            {
                ApplyCurve(curves[i], target, curveRenderers[i], passTime);
            }
        }
    }

    /// <summary>
    /// Writes one curve's value at the given time, leaving the property untouched when it already
    /// matches. Colour and alpha curves do nothing on a target without a renderer.
    /// </summary>
    private static void ApplyCurve(PropertyCurve curve, Transform target, Renderer? renderer, float time)
    {
        if (curve.Property == AnimatedProperty.Color)
        {
            if (renderer is not null)
            {
                var color = KeyInterpolation.Evaluate(curve.ColorKeys, time, renderer.Color);
                if (renderer.Color != color)
                {
                    renderer.Color = color;
                }
            }

            return;
        }

        // A curve without keys leaves its property as it is.
        if (curve.Keys.Count == 0)
        {
            return;
        }

        var value = KeyInterpolation.Evaluate(curve.Keys, time);
        switch (curve.Property)
        {
            case AnimatedProperty.LocalPositionX:
                var position = target.LocalPosition;
                if (position.X != value)
                {
                    target.LocalPosition = position with { X = value };
                }

                break;
            case AnimatedProperty.LocalPositionY:
                // Sections of a switch share one scope, so this reuses the variable declared in
                // the X case; it has to be read afresh, as that case has not run.
                position = target.LocalPosition;
                if (position.Y != value)
                {
                    target.LocalPosition = position with { Y = value };
                }

                break;
            case AnimatedProperty.LocalScaleX:
                var scale = target.LocalScale;
                if (scale.X != value)
                {
                    target.LocalScale = scale with { X = value };
                }

                break;
            case AnimatedProperty.LocalScaleY:
                scale = target.LocalScale;
                if (scale.Y != value)
                {
                    target.LocalScale = scale with { Y = value };
                }

                break;
            case AnimatedProperty.LocalAngle:
                // A small tolerance instead of equality, so tiny rounding differences in the angle
                // do not cause a write on each frame.
                if (MathF.Abs(target.LocalAngle - value) > 1e-4f)
                {
                    target.LocalAngle = value;
                }

                break;
            case AnimatedProperty.Alpha:
                if (renderer is not null && renderer.Color.A != value)
                {
                    renderer.Color = renderer.Color with { A = value };
                }

                break;
            case AnimatedProperty.Active:
                // With an empty path the target is the animator's own object, so this can switch
                // off the object that is playing the clip.
                target.GameObject.SetActive(value >= 0.5f);
                break;
        }
    }

    /// <summary>
    /// Keeps the renderer it found until that is destroyed. While none is found, it searches again
    /// at each pose, so one added later is picked up, but the warning comes once.
    /// </summary>
    private SpriteRenderer? SpriteTarget()
    {
        if (spriteTarget is not null && !spriteTarget.IsDestroyed)
        {
            return spriteTarget;
        }

        var holder = string.IsNullOrEmpty(SpritePath) ? Transform : Transform.Find(SpritePath);
        spriteTarget = holder?.GameObject.GetComponent<SpriteRenderer>();
        if (spriteTarget is null)
        {
            WarnOnce("sprite-target", $"Animator on \"{Name}\" plays sprite frames but finds no sprite renderer {(string.IsNullOrEmpty(SpritePath) ? "on its object" : $"at \"{SpritePath}\"")}");
        }

        return spriteTarget;
    }
}
