using System.Collections;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Engine;

/// <summary>
/// Base of everything attached to a scene object. The engine calls the hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object is first active (a loaded scene creates every
/// active component before it enables any of them), after its <see cref="ServiceAttribute"/> fields are
/// filled; a component whose service is missing is reported and neither created nor enabled;</item>
/// <item><see cref="OnEnabled"/> every time the component becomes active and enabled;</item>
/// <item><see cref="OnFirstStart"/> once, before the component's first frame, in hierarchy order;</item>
/// <item>per frame: <see cref="OnPhysicsStep"/> for each fixed physics step, then the physics contact
/// hooks, then <see cref="OnFrame"/>, scheduled calls and step routines, then <see cref="OnAfterFrame"/>;</item>
/// <item><see cref="OnDisabled"/> when it stops being active and enabled, and <see cref="OnDestroyed"/>
/// at the end of the frame in which it was destroyed.</item>
/// </list>
/// An exception escaping a hook ends that hook only; the engine logs it and goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    [NotContent]
    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    [NotContent]
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsDestroyed && GameObject is not null && !GameObject.Dormant && Runtime.HasCurrent)
            {
                Runtime.Current.OnComponentEnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public Runtime Runtime => Runtime.Current;

    public GameTime Time => Runtime.Current.Time;

    internal bool WasCreated { get; set; }

    internal bool EnabledHookInEffect { get; set; }

    internal bool WasStarted { get; set; }

    internal bool StartQueued { get; set; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public void Invoke(string methodName, float delay) => Runtime.Current.Scheduler.Schedule(this, methodName, delay, 0f);

    public void InvokeRepeating(string methodName, float firstDelay, float period) =>
        Runtime.Current.Scheduler.Schedule(this, methodName, firstDelay, period);

    public void CancelInvoke(string methodName) => Runtime.Current.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.Current.Scheduler.CancelAll(this);

    public bool IsInvoking(string methodName) => Runtime.Current.Scheduler.IsScheduled(this, methodName);

    public Routine StartRoutine(IEnumerator steps) => Runtime.Current.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument);

    public void BroadcastMessage(string methodName, object? argument = null, bool includeInactive = false) =>
        GameObject.BroadcastMessage(methodName, argument, includeInactive);

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnFirstStart()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnAfterFrame()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider2D other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision2D collision)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
