/*
 * Checks that EngineLog carries on without its file when the path cannot be opened, and that its
 * counts per level and its file hold more than the tail kept in memory. Each test works in a
 * folder of its own under the temp path, which the constructor creates and Dispose deletes with
 * its contents.
 */
using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Engine.Tests.Core;

public sealed class EngineLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoth-log-" + Guid.NewGuid().ToString("N"));

    public EngineLogTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> UnwritablePlaces => new()
    {
        "a folder where the file belongs",
        "a file where the folder belongs",
    };

    [Theory]
    [MemberData(nameof(UnwritablePlaces))]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_on_the_console_and_says_so(string place)
    {
        var path = Path.Combine(folder, "quillmoth.log");
        if (place == "a folder where the file belongs")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            // With data an ordinary file, the folder part of data/quillmoth.log cannot be created.
            File.WriteAllText(Path.Combine(folder, "data"), "a file");
            path = Path.Combine(folder, "data", "quillmoth.log");
        }

        using var log = new EngineLog(writeToConsole: false);

        Assert.False(log.OpenFile(path));
        Assert.Null(log.FilePath);
        Assert.True(log.Contains(LogLevel.Warning, "logging to the console only"));
        log.Error("still written");
        Assert.True(log.Contains(LogLevel.Error, "still written"));
    }

    [Fact]
    public void Counts_cover_every_line_written_not_only_the_kept_tail()
    {
        using var log = new EngineLog(writeToConsole: false);
        var path = Path.Combine(folder, "quillmoth.log");
        Assert.True(log.OpenFile(path));

        for (var i = 0; i < 600; i++)
        {
            log.Error($"error {i}");
        }

        log.Warning("one warning");
        log.Info("one line");

        Assert.Equal(600, log.Count(LogLevel.Error));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Equal(1, log.Count(LogLevel.Info));
        // Closes the file before it is read back; the using disposes the log a second time, which
        // must do no harm. 600 + 1 + 1 gives 602 lines, so opening the file adds none.
        log.Dispose();
        Assert.Equal(602, File.ReadAllLines(path).Length);
    }
}
