using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Engine.Hosting;

/// <summary>
/// The last line between a frame and the end of the program: whatever escapes the frame is logged and the
/// host goes on with the next one. A failure that comes back every frame is written in full once and then
/// only counted, so the log stays readable.
/// </summary>
public sealed class FrameGuard
{
    private const int RepeatReportInterval = 600;

    private readonly EngineLog log;
    private readonly string what;
    private string? lastFailure;
    private int repeats;

    public FrameGuard(EngineLog log, string what)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.what = what;
    }

    /// <summary>Frames that did not run to their end.</summary>
    public long FailedFrames { get; private set; }

    /// <summary>Runs <paramref name="frame"/>; false when it threw (and the failure was logged).</summary>
    public bool Run<TState>(Action<TState> frame, TState state)
    {
        try
        {
            frame(state);
            return true;
        }
        catch (Exception ex)
        {
            FailedFrames++;
            Report(ex);
            return false;
        }
    }

    private void Report(Exception ex)
    {
        var failure = $"{ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}";
        if (failure == lastFailure)
        {
            repeats++;
            if (repeats % RepeatReportInterval == 0)
            {
                log.Error($"[{what}] the same failure again, {repeats + 1} times now; going on");
            }

            return;
        }

        lastFailure = failure;
        repeats = 0;
        log.Error($"[{what}] a frame failed and was cut short; going on with the next: {failure}");
    }
}
