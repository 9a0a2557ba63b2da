using System.Diagnostics;

namespace Quillmoth.Engine;

/// <summary>What the game may ask of the device: its kind, frame rate, orientation, quitting and links.</summary>
public sealed class Platform
{
    private readonly List<string> openedLinks = new();
    private INotificationCenter notifications;

    /// <param name="wallClock">The clock notifications are due by; the machine's when not given.</param>
    public Platform(Func<IWallClock>? wallClock = null)
    {
        var clock = wallClock ?? (() => SystemClock);
        notifications = new MemoryNotificationCenter(clock);
    }

    public PlatformKind Kind { get; set; } = PlatformKind.Desktop;

    /// <summary>Frames per second the host aims for; 0 or less means no limit.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Recorded for the host; a desktop window keeps its shape.</summary>
    public ScreenOrientation RequestedOrientation { get; set; } = ScreenOrientation.Unspecified;

    public bool QuitRequested { get; private set; }

    /// <summary>How the window is to be drawn; a window applies a change on its next frame.</summary>
    public DisplayChoices Display { get; set; } = new();

    /// <summary>Local notifications; in memory unless the host gives one that outlives the process.</summary>
    public INotificationCenter Notifications
    {
        get => notifications;
        set => notifications = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>When false (tests, headless runs) links are recorded but no program is started.</summary>
    public bool AllowExternalLinks { get; set; }

    public IReadOnlyList<string> OpenedLinks => openedLinks;

    private static IWallClock SystemClock { get; } = new SystemWallClock();

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http(s) link with the desktop's opener, given as an argument, never through a shell.</summary>
    public bool OpenLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Runtime.Current.Log.Warning($"Refused to open \"{url}\": only http and https links are opened");
            return false;
        }

        openedLinks.Add(uri.AbsoluteUri);
        if (!AllowExternalLinks)
        {
            return true;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Runtime.Current.Log.Warning($"Could not open \"{uri.AbsoluteUri}\": {ex.Message}");
            return false;
        }
    }
}
