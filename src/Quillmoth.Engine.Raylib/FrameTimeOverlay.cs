using System.Diagnostics;
using System.Text;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// The F3 overlay: frames per second and frame times (mean, slowest of the last two seconds) at the
/// foot of the window, in the middle, where no HUD panel or on-screen control sits. The text is remade twice a second into a kept buffer, so showing it costs
/// no allocation per frame.
/// </summary>
internal sealed class FrameTimeOverlay
{
    private const int Window = 120;
    private const double RefreshSeconds = 0.5;

    private readonly double[] frameMs = new double[Window];
    private readonly byte[] text = new byte[128];
    private long lastFrame;
    private long lastRefresh;
    private int count;
    private int next;

    public bool Visible { get; set; }

    public string Text { get; private set; } = string.Empty;

    /// <summary>Records the time since the previous frame; call once per frame.</summary>
    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        if (lastFrame != 0)
        {
            frameMs[next] = Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds;
            next = (next + 1) % Window;
            count = Math.Min(count + 1, Window);
        }

        lastFrame = now;
        if (Visible && (lastRefresh == 0 || Stopwatch.GetElapsedTime(lastRefresh, now).TotalSeconds >= RefreshSeconds))
        {
            lastRefresh = now;
            Refresh();
        }
    }

    public const int Width = 330;
    public const int Height = 26;

    /// <summary>Where the overlay's box goes in a window of that size.</summary>
    public static (int X, int Y) Place(int windowWidth, int windowHeight) => ((windowWidth - Width) / 2, windowHeight - Height - 6);

    public unsafe void Draw(int windowWidth, int windowHeight)
    {
        if (!Visible || Text.Length == 0)
        {
            return;
        }

        var (x, y) = Place(windowWidth, windowHeight);
        RaylibApi.DrawRectangle(x, y, Width, Height, new Color(0, 0, 0, 170));
        fixed (byte* bytes = text)
        {
            RaylibApi.DrawText((sbyte*)bytes, x + 6, y + 5, 18, new Color(255, 255, 255, 255));
        }
    }

    private void Refresh()
    {
        if (count == 0)
        {
            return;
        }

        var sum = 0.0;
        var slowest = 0.0;
        for (var i = 0; i < count; i++)
        {
            sum += frameMs[i];
            slowest = Math.Max(slowest, frameMs[i]);
        }

        var mean = sum / count;
        Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{1000.0 / mean:0} fps  {mean:0.0} ms  max {slowest:0.0} ms");
        var length = Encoding.UTF8.GetBytes(Text, text.AsSpan(0, text.Length - 1));
        text[length] = 0;
    }
}
