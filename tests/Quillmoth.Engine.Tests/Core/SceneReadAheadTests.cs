/*
 * Counts how often a scene is prepared, to show that ReadAhead's result serves exactly one load.
 * CountingSource wraps a code-built scene and is the runtime's source; the test reads ahead, loads
 * twice and checks the count after each step. Load hides whether the scene is loaded at once or in
 * the background, so both ways face the same assertions.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Core;

/// <summary>A scene read ahead is read once: its next load, now or in the background, builds from that reading.</summary>
public sealed class SceneReadAheadTests : IDisposable
{
    private readonly Runtime runtime = new(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 7);
    private readonly CountingSource source = new();

    public SceneReadAheadTests() => runtime.Scenes.AddSource(source);

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_load_after_a_read_ahead_reads_nothing_again_and_the_one_after_reads_afresh(bool inBackground)
    {
        await runtime.Scenes.ReadAhead("Run");
        Assert.Equal(1, source.Reads);

        Load(inBackground);
        // Still 1: the load built from the reading made ahead.
        Assert.Equal(1, source.Reads);
        Assert.Equal("Run", runtime.Scenes.ActiveScene.Name);
        Assert.Equal("Runner", runtime.Scenes.ActiveScene.Roots.Single().Name);

        Load(inBackground);
        // That reading was used up by the first load, so the second has to prepare the scene
        // again.
        Assert.Equal(2, source.Reads);
    }

    private void Load(bool inBackground)
    {
        if (!inBackground)
        {
            runtime.Scenes.LoadSceneNow("Run");
            return;
        }

        // A busy machine can starve the loading thread for a while: wait on the clock, not a frame count.
        var operation = runtime.Scenes.LoadSceneInBackground("Run");
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!operation.IsDone && DateTime.UtcNow < giveUp)
        {
            runtime.Tick(1f / 60f);
            // Offers the processor to the loading thread between ticks.
            Thread.Yield();
        }

        Assert.True(operation.IsDone);
    }

    /// <summary>
    /// Counts Prepare, the reading step, and not Build, which runs for each load whatever was read
    /// before. Prepare can run on another thread than the test, hence the interlocked increment and
    /// the volatile read.
    /// </summary>
    private sealed class CountingSource : ISceneSource
    {
        private readonly CodeSceneSource inner = new CodeSceneSource().Add("Run", s => s.Root("Runner"));
        private int reads;

        public int Reads => Volatile.Read(ref reads);

        public bool HasScene(string name) => inner.HasScene(name);

        public object Prepare(string name)
        {
            Interlocked.Increment(ref reads);
            return inner.Prepare(name);
        }

        public void Build(Scene scene, object prepared) => inner.Build(scene, prepared);
    }
}
