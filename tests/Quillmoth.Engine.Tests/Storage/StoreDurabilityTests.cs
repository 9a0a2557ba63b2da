/*
 * Checks that a write is durable once its call has returned, with no orderly close needed. A
 * second process writes known values, says "written" and is killed; the test then opens the same
 * folder and compares every value with the formula that made it.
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
        using var probe = StoreProbeProcess.Start("Quillmoth.Engine.Tests", folder.Path, Count.ToString(CultureInfo.InvariantCulture));
        try
        {
            var line = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
            Assert.True(line == "written", $"the probe said '{line}': {await ReadErrors(probe)}");
        }
        finally
        {
            probe.Kill(entireProcessTree: true);
            await probe.WaitForExitAsync();
        }

        // A killed writer leaves its WAL behind; the values live only there until the next open.
        Assert.True(File.Exists(folder.SaveFile + "-wal"));

        using var store = folder.OpenStore();
        Assert.False(store.Database.IsInMemoryFallback);
        Assert.Empty(folder.DamagedFiles());
        // Three keys for each i, one int, one float and one text, so 300 in all.
        Assert.Equal(3 * Count, store.Keys.Count);

        // The same values the probe writes.
        for (var i = 0; i < Count; i++)
        {
            Assert.Equal((i * 7919) - 50_000, store.GetInt($"int/{i}"));
            // Comparing bits demands the exact float back, with no tolerance for rounding on the
            // way.
            Assert.Equal(BitConverter.SingleToInt32Bits(i / 7f), BitConverter.SingleToInt32Bits(store.GetFloat($"float/{i}")));
            Assert.Equal($"ключ {i} ✓ \"'", store.GetString($"text/{i}"));
        }
    }

    private static async Task<string> ReadErrors(Process probe)
    {
        // The caller builds its message even when the assertion holds, and reading to the end of a
        // live process's errors would wait until it exits. Hence the early answer.
        if (!probe.HasExited)
        {
            return "(still running)";
        }

        return await probe.StandardError.ReadToEndAsync();
    }
}
