using System.Globalization;
using Game;
using Quillmoth.Engine;
using UI;

namespace Player;

/// <summary>The run's playing time: the stopwatch runs only while the game is Playing.</summary>
public class TimeStats : Component
{
    [NotContent]
    public GameStopwatch stopwatch = new();

    public NumberText? timeText;

    protected override void OnFrame()
    {
        if (GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            stopwatch.Start();
        }
        else
        {
            stopwatch.Stop();
        }

        var elapsed = stopwatch.Elapsed;
        timeText?.SetClock(elapsed.Minutes, elapsed.Seconds);
    }

    public GameStopwatch GetStopwatch() => stopwatch;

    /// <summary>Minutes and seconds components as two digits each; the minutes wrap after 59.</summary>
    public static string TimeText(TimeSpan elapsed) =>
        elapsed.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + elapsed.Seconds.ToString("00", CultureInfo.InvariantCulture);
}
