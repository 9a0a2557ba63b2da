/*
 * Runs the built program as a child process for the window tests and hands back what it printed
 * and how it ended. The program's path is read from metadata recorded in the test assembly, so the
 * build has to come first. Run passes that path to dotnet as the first argument, adds the caller's
 * arguments, adjusts the environment and gives the process two minutes. A non-zero exit code is
 * returned, not thrown, so callers judge it themselves.
 */
using System.Diagnostics;
using System.Reflection;

namespace Quillmoth.Window.Tests;

/// <summary>Starts the built program with an argument list (never through a shell) and waits for it.</summary>
internal static class ProgramRunner
{
    /// <summary>
    /// Callers compare the exit code with this before they assert 0, so that a machine without a
    /// display is reported through DisplayRequirement.
    /// </summary>
    public const int DisplayUnavailableExitCode = 3;

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string ProgramPath
    {
        get
        {
            var path = typeof(ProgramRunner).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "QuillmothProgram")?.Value;
            if (path is null || !File.Exists(path))
            {
                throw new InvalidOperationException($"The program was expected at {path ?? "(no path recorded)"}; build src/Quillmoth.Desktop first");
            }

            return path;
        }
    }

    public static ProgramRun Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(ProgramPath)!,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // The child starts from this process's environment, so a null value removes an
            // inherited variable while another value adds or replaces one.
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start dotnet");
        // Both reads start before the wait: a child that fills an unread pipe would block on
        // writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Kills the children as well, then waits, so nothing keeps running after the failure
            // is reported.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The program did not finish within {Timeout.TotalSeconds} s: {string.Join(' ', start.ArgumentList)}");
        }

        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
