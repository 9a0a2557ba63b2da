using System.Diagnostics;

namespace Quillmoth.Window.Tests;

/// <summary>
/// A private session bus for one test: its own dbus-daemon listening on a unix socket in a temporary
/// folder, ended with the test. Tests that need it skip only where dbus-daemon is not installed.
/// </summary>
public sealed class SessionBus : IDisposable
{
    private readonly Process daemon;
    private readonly TempFolder folder;

    private SessionBus(Process daemon, TempFolder folder, string address)
    {
        this.daemon = daemon;
        this.folder = folder;
        Address = address;
    }

    public string Address { get; }

    public static SessionBus Start()
    {
        var program = new[] { "/usr/bin/dbus-daemon", "/bin/dbus-daemon", "/usr/local/bin/dbus-daemon" }.FirstOrDefault(File.Exists);
        Skip.If(program is null, "dbus-daemon is not installed");
        var folder = new TempFolder("bus");
        var start = new ProcessStartInfo(program!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { "--session", "--nofork", "--nopidfile", "--print-address", $"--address=unix:path={folder.PathOf("bus")}" })
        {
            start.ArgumentList.Add(argument);
        }

        var daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");

        // The daemon prints its address once it listens, so the first line is the moment it is ready.
        var address = daemon.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(address))
        {
            var error = daemon.StandardError.ReadToEnd();
            daemon.Dispose();
            folder.Dispose();
            throw new InvalidOperationException($"dbus-daemon gave no address: {error}");
        }

        return new SessionBus(daemon, folder, address.Trim());
    }

    public void Dispose()
    {
        try
        {
            daemon.Kill();
            daemon.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }

        daemon.Dispose();
        folder.Dispose();
    }
}
