/*
 * Adds up finished runs in accumulated and, while running, the open run since startedAt. Stop
 * folds the open run into that sum, so a later Start resumes: runs of 2 s and 3 s read 5 s.
 */
namespace Quillmoth.Engine;

/// <summary>A stopwatch over the runtime's unscaled clock, so it follows the test host's fixed frames.</summary>
public sealed class GameStopwatch
{
    private readonly Func<double> now;
    private double startedAt;
    private double accumulated;

    public GameStopwatch(Func<double>? clock = null)
    {
        now = clock ?? (() => Runtime.Current.Time.UnscaledTime);
    }

    public bool IsRunning { get; private set; }

    public TimeSpan Elapsed => TimeSpan.FromSeconds(ElapsedSeconds);

    public double ElapsedSeconds => accumulated + (IsRunning ? now() - startedAt : 0d);

    public void Start()
    {
        // Moving startedAt during a run would lose the time already run.
        if (IsRunning)
        {
            return;
        }

        startedAt = now();
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        accumulated += now() - startedAt;
        IsRunning = false;
    }

    public void Reset()
    {
        // The old startedAt can stay, since it is read only while running and Start overwrites it.
        accumulated = 0;
        IsRunning = false;
    }

    public void Restart()
    {
        Reset();
        Start();
    }
}
