/*
 * Checks that values whose writes had returned can still be read after the writing process is
 * killed. The test starts a separate probe program on a temporary folder, waits for it to print
 * "written", kills it, then opens the same folder in this process and compares the values with
 * formulas repeated here. The helpers find the dotnet host and the probe assembly, and collect the
 * probe's error output for the failure message.
 */
using System.Diagnostics;
using System.Globalization;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Tests.Storage;

public sealed class StoreDurabilityTests : IDisposable
{
    private const int Count = 100;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Writes_that_returned_survive_a_killed_process()
    {
        using var probe = Process.Start(ProbeStartInfo(folder.Path, Count))
            ?? throw new InvalidOperationException("the store probe did not start");
        try
        {
            // A probe that hangs raises a TimeoutException after two minutes, and one that closes
            // its output gives a null line; either way the finally block still runs.
            var line = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
            // The message is built before the assertion runs, so ReadErrors is awaited on success
            // too.
            Assert.True(line == "written", $"the probe said '{line}': {await ReadErrors(probe)}");
        }
        finally
        {
            // Kill gives the probe no chance to close its store, and the wait ensures it is gone
            // before its files are checked and opened.
            probe.Kill(entireProcessTree: true);
            await probe.WaitForExitAsync();
        }

        // A killed writer leaves its WAL behind; the values live only there until the next open.
        Assert.True(File.Exists(folder.SaveFile + "-wal"));

        using var store = folder.OpenStore();
        Assert.False(store.Database.IsInMemoryFallback);
        Assert.Empty(folder.DamagedFiles());
        Assert.Equal(3 * Count, store.Keys.Count);

        // The same values the probe writes.
        for (var i = 0; i < Count; i++)
        {
            // The integers cover both signs: i = 6 gives -2486 and i = 7 gives 5433.
            Assert.Equal((i * 7919) - 50_000, store.GetInt($"int/{i}"));
            // Comparing bits makes even a last-digit rounding difference fail.
            Assert.Equal(BitConverter.SingleToInt32Bits(i / 7f), BitConverter.SingleToInt32Bits(store.GetFloat($"float/{i}")));
            Assert.Equal($"ключ {i} ✓ \"'", store.GetString($"text/{i}"));
        }
    }

    private static ProcessStartInfo ProbeStartInfo(string saveFolder, int count)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(ProbeAssembly());
        start.ArgumentList.Add(saveFolder);
        start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        return start;
    }

    private static string DotnetHost()
    {
        var hostPath = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(hostPath) && File.Exists(hostPath))
        {
            return hostPath;
        }

        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return "dotnet";
    }

    /// <summary>
    /// The probe is built next to this test project (a build-only reference), under the same
    /// configuration and framework folders as this assembly.
    /// </summary>
    private static string ProbeAssembly()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        for (var project = output; project?.Parent is not null; project = project.Parent)
        {
            var probeProject = Path.Combine(project.Parent.FullName, "Quillmoth.StoreProbe");
            if (project.Name == "Quillmoth.Engine.Tests" && Directory.Exists(probeProject))
            {
                // If the tests run from bin/Debug/X under their project, tail is bin/Debug/X and
                // the probe is expected in the same subfolder of its own project.
                var tail = Path.GetRelativePath(project.FullName, output.FullName);
                var assembly = Path.Combine(probeProject, tail, "Quillmoth.StoreProbe.dll");
                Assert.True(File.Exists(assembly), $"the store probe was not built: expected {assembly}");
                return assembly;
            }
        }

        throw new InvalidOperationException($"found no Quillmoth.StoreProbe project above {output.FullName}");
    }

    private static async Task<string> ReadErrors(Process probe)
    {
        // Reading to the end would block until a live probe closed its error stream, so it is read
        // only after exit.
        if (!probe.HasExited)
        {
            return "(still running)";
        }

        return await probe.StandardError.ReadToEndAsync();
    }
}
