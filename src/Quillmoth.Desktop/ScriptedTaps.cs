using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop;

/// <summary>
/// Taps the middle of the view at given seconds of unscaled time, so screenshots and benchmarks can show
/// a run in progress: the first tap starts the run, the later ones jump.
/// </summary>
public sealed class ScriptedTaps : IEngineSystem
{
    private const int FingerId = 7;
    private readonly Queue<float> times;
    private bool down;

    public ScriptedTaps(IEnumerable<float> seconds)
    {
        times = new Queue<float>(seconds.Order());
    }

    public void OnFrameStart(Runtime runtime)
    {
        var centre = new Vector2(ViewSize.Width / 2f, ViewSize.Height / 2f);
        if (down)
        {
            runtime.Input.PointerUp(FingerId, centre);
            down = false;
            return;
        }

        if (times.Count > 0 && runtime.Time.UnscaledTime >= times.Peek())
        {
            times.Dequeue();
            runtime.Input.PointerDown(FingerId, centre);
            down = true;
        }
    }

    /// <summary>Reads "0.5,2,2.3" as seconds; empty gives none.</summary>
    public static IReadOnlyList<float> Parse(string text)
    {
        var result = new List<float>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!float.TryParse(part, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds) || !(seconds >= 0f && seconds <= 3600f))
            {
                throw new CommandLineException($"Option --taps needs seconds from 0 to 3600 separated by commas, found \"{part}\"");
            }

            result.Add(seconds);
        }

        return result;
    }
}
