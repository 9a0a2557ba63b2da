using System.Reflection;
using Quillmoth.Engine;

namespace Quillmoth.SystemEvents;

/// <summary>
/// Scene-wide bus of records keyed by their exact type. Bus-ready callbacks are process-wide and run for
/// every bus that comes up; a callback whose owning component has been destroyed is dropped instead of
/// being called into a dead scene, and one registered under another runtime is left to that runtime.
/// </summary>
public class EventsBus : Singleton<EventsBus>
{
    /// <summary>The live bus, or null once it is destroyed.</summary>
    public static EventsBus? instance => InstanceExists ? _instance : null;

    public static OnListenEvents? onListenEventsHandlers;

    private static readonly List<(OnListenEvents Handler, Component? Owner, Runtime? Runtime)> ReadyCallbacks = new();

    [NotContent]
    public Dictionary<Type, List<OnEvent>> events = new();

    public static void AddOnListenEventsHandlers(OnListenEvents hld)
    {
        var owner = OwnerOf(hld);
        if (EngineObject.IsAlive(instance))
        {
            hld();
        }

        onListenEventsHandlers += hld;
        ReadyCallbacks.Add((hld, owner, Runtime.HasCurrent ? Runtime.Current : null));
    }

    public void ListenEvent(Type type, OnEvent callback)
    {
        if (!events.TryGetValue(type, out var handlers))
        {
            handlers = new List<OnEvent>();
            events[type] = handlers;
        }

        handlers.Add(callback);
    }

    public void CallEvent(Event eventObject)
    {
        if (!events.TryGetValue(eventObject.GetType(), out var handlers))
        {
            return;
        }

        // Handlers subscribed during the publication wait for the next one.
        var count = handlers.Count;
        for (var i = 0; i < count; i++)
        {
            handlers[i](eventObject);
        }
    }

    protected override void OnCreated()
    {
        if (ClaimInstance())
        {
            RunReadyCallbacks();
        }
    }

    private static void RunReadyCallbacks()
    {
        ReadyCallbacks.RemoveAll(entry => entry.Owner is not null && !EngineObject.IsAlive(entry.Owner));

        // Another runtime's callbacks (a test host left running) belong to that runtime's scenes.
        var runtime = Runtime.Current;
        var ours = ReadyCallbacks.Where(entry => entry.Runtime is null || ReferenceEquals(entry.Runtime, runtime)).ToArray();
        onListenEventsHandlers = null;
        foreach (var entry in ours)
        {
            onListenEventsHandlers += entry.Handler;
        }

        foreach (var entry in ours)
        {
            entry.Handler();
        }
    }

    /// <summary>The component a callback belongs to: its target, or the component a lambda captured.</summary>
    private static Component? OwnerOf(Delegate callback)
    {
        switch (callback.Target)
        {
            case Component component:
                return component;
            case null:
                return null;
        }

        foreach (var field in callback.Target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.GetValue(callback.Target) is Component captured)
            {
                return captured;
            }
        }

        return null;
    }
}
