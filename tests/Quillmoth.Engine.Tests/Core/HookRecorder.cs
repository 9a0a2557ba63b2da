/*
 * Gives the tests a component whose hooks and callable methods leave traces that can be asserted.
 * Lifecycle hooks, Tick and StopMyself write to the static Journal, while frames and pings are
 * counted per instance. The Journal outlives a test, so tests clear it before relying on its
 * contents.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal as "name:hook".</summary>
public sealed class HookRecorder : Component
{
    public static List<string> Journal { get; } = new();

    /// <summary>
    /// AddComponent on an active object runs the first hooks before a label can be set, so those
    /// entries read "?:created" and "?:enabled".
    /// </summary>
    public string Label = "?";

    public int Frames;

    public int Pings;

    public GameObject? Link;

    public List<GameObject> Links = new();

    public Action? OnFrameAction { get; set; }

    protected internal override void OnCreated() => Journal.Add($"{Label}:created");

    protected internal override void OnEnabled() => Journal.Add($"{Label}:enabled");

    protected internal override void OnFirstStart() => Journal.Add($"{Label}:start");

    protected internal override void OnFrame()
    {
        // Counted before the action runs, so a frame whose action throws is still counted.
        Frames++;
        OnFrameAction?.Invoke();
    }

    protected internal override void OnDisabled() => Journal.Add($"{Label}:disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");

    public void Ping() => Pings++;

    public void PingWith(int amount) => Pings += amount;

    public void Tick() => Journal.Add($"{Label}:tick@{Time.Time:0.00}");

    public void Boom() => throw new InvalidOperationException("boom");

    public void StopMyself()
    {
        Journal.Add($"{Label}:stop-myself");
        // Cancels the schedule from inside the very call it is running.
        CancelInvoke(nameof(StopMyself));
    }
}
