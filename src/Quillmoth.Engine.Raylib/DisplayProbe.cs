using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Makes sure a window can be opened before raylib tries: on this raylib build a failed display
/// connection inside InitWindow ends the process instead of returning. The X server is asked first,
/// directly through libX11, and that connection is held until the window is open, because an X
/// server whose last client leaves resets itself and refuses newcomers for a moment (Xvfb without
/// -noreset does, between one window test and the next).
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private nint library;
    private nint connection;
    private nint close;

    private DisplayProbe()
    {
    }

    /// <summary>Null once a display answered (keep the probe until the window is open); otherwise why not.</summary>
    public static unsafe string? Connect(out DisplayProbe? probe)
    {
        probe = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return "libX11 is not installed";
        }

        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(library);
            return "libX11 has no XOpenDisplay";
        }

        // Startup only, before the frame loop: waiting out a server reset here blocks nothing else.
        var waited = Stopwatch.StartNew();
        using var pause = new ManualResetEventSlim(false);
        while (true)
        {
            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection != 0)
            {
                probe = new DisplayProbe { library = library, connection = connection, close = close };
                return null;
            }

            if (waited.Elapsed > Patience)
            {
                NativeLibrary.Free(library);
                return $"the X display \"{display}\" does not answer";
            }

            pause.Wait(50);
        }
    }

    public unsafe void Dispose()
    {
        if (connection != 0)
        {
            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            connection = 0;
        }

        if (library != 0)
        {
            NativeLibrary.Free(library);
            library = 0;
        }
    }
}
