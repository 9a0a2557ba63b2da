/*
 * Launches the probe's built assembly under a dotnet host and hands the running process to the
 * caller, who must read its output, end it and dispose it. Start takes the executable from
 * DotnetHost and the dll from Assembly, which walks up from the running test's own output folder.
 */
using System.Diagnostics;

namespace Quillmoth.TestKit;

/// <summary>
/// Starts the store probe, the program the kill tests end with SIGKILL. It is built next to the test
/// project that references it build-only, under the same configuration and framework folders.
/// </summary>
public static class StoreProbeProcess
{
    public static Process Start(string testProjectName, params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Assembly(testProjectName));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the store probe did not start");
    }

    private static string DotnetHost()
    {
        var hostPath = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(hostPath) && File.Exists(hostPath))
        {
            return hostPath;
        }

        var current = Environment.ProcessPath;
        // A test run through an executable of another name fails this check and falls back to the
        // dotnet found on the PATH.
        if (current is not null && System.IO.Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return "dotnet";
    }

    private static string Assembly(string testProjectName)
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        for (var project = output; project?.Parent is not null; project = project.Parent)
        {
            var probeProject = System.IO.Path.Combine(project.Parent.FullName, "Quillmoth.StoreProbe");
            // The name alone is not enough: a folder so named deeper in the path is passed over
            // unless the probe project lies beside it.
            if (project.Name == testProjectName && Directory.Exists(probeProject))
            {
                // With A as the test project, tests/A/bin/Debug/x gives the tail bin/Debug/x, and
                // so the folder tests/Quillmoth.StoreProbe/bin/Debug/x.
                var tail = System.IO.Path.GetRelativePath(project.FullName, output.FullName);
                var assembly = System.IO.Path.Combine(probeProject, tail, "Quillmoth.StoreProbe.dll");
                if (!File.Exists(assembly))
                {
                    throw new InvalidOperationException($"the store probe was not built: expected {assembly}");
                }

                return assembly;
            }
        }

        throw new InvalidOperationException($"found no Quillmoth.StoreProbe project above {output.FullName}");
    }
}
